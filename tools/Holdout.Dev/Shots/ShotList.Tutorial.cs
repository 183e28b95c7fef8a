using Holdout.Game.Shelter;

namespace Holdout.Dev.Shots;

public static partial class ShotList
{
    /// <summary>A new player's tutorial, from the menu to its end, moved on by its own hand.</summary>
    private static IEnumerable<Shot> TutorialShots() =>
    [
        new("tutorial-menu", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Seconds(2);
        }, NewPlayer: true),
        new("tutorial-loading", GameStart.Build, game =>
        {
            TutorialSetup.ToLoading(game);
            game.Seconds(1.2f);
        }, NewPlayer: true),
        new("tutorial-deploy", GameStart.Build, game =>
        {
            TutorialSetup.ToFirstDeploy(game);
            game.Seconds(1.2f);
        }, NewPlayer: true),
        new("tutorial-dialogue", GameStart.Build, game =>
        {
            TutorialSetup.ToSecondDeploy(game);
            game.Seconds(3);
        }, NewPlayer: true),
        new("tutorial-police", GameStart.Build, game =>
        {
            TutorialSetup.ToSecondDeploy(game);
            // The first line shown whole, the second typed out, then the help.
            game.Click("跳过");
            game.Click("跳过");
            game.Seconds(3);
            game.Click("跳过");
            game.Seconds(1);
        }, NewPlayer: true),
        new("tutorial-end", GameStart.Build, game =>
        {
            // Home from the evacuation, the round of the shelter is all that is left.
            var hand = TutorialSetup.ToShelter(game);
            TutorialManager.Instance!.isSuccessEvacuation = true;
            Holdout.Game.Foundation.MainCanvas.Instance!.chooseFacilityPanel.GetComponent<ChooseFacilityPanel>()!.RenderChooseFacilityPanel();
            hand.MoveUntil(() => hand.EndShows, "the tutorial's end");
            // The login's toast has gone.
            game.Seconds(2);
        }, NewPlayer: true),
    ];
}
