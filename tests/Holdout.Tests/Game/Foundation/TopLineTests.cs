/*
 * Builds the game at each window size from WindowLayout, brings it to the choice of facility and
 * compares screen rectangles on the top line. It then opens the dispatch list and checks the task
 * button against the cards there.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using static Holdout.Tests.Game.Foundation.WindowLayout;

namespace Holdout.Tests.Game.Foundation;

/// <summary>Area 1's top line at every window shape: the task button and the settings keep off the shelter's widgets and the squad's cards.</summary>
[Collection("Engine")]
public sealed class TopLineTests
{
    private static readonly Dictionary<string, string> NoStore = new() { ["storeLogin"] = "false" };

    private static MainCanvas Canvas => MainCanvas.Instance!;

    [Theory]
    [MemberData(nameof(WindowLayout.Sizes), MemberType = typeof(WindowLayout))]
    public void The_task_button_and_the_settings_cover_nothing_of_the_shelter_or_the_squad_list(int width, int height)
    {
        using var game = new HeadlessGame(GameStart.Build, width: width, height: height, config: NoStore);
        ShelterSetup.LateGame(game);
        GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
        game.Seconds(0.5f);

        // The rectangles are copies taken now, after half a second for the layout to settle.
        var area1 = Rect(Canvas.area1);
        var task = Rect(Canvas.taskBtn);
        var settings = Rect(Canvas.settingBtn);
        var widget = Rect(Canvas.smallSpecialMaterialGrid.Object);
        Assert.True(Inside(task, area1) && Inside(settings, area1), "the top line's buttons leave area 1");
        Assert.False(Overlap(task, settings));
        Assert.False(Overlap(settings, widget), "the settings lie over the warehouse widget");
        Assert.False(Overlap(task, widget), "the task button lies over the warehouse widget");
        Assert.False(Overlap(Rect(Canvas.dayText.Object), widget));

        game.Click("DispatchBtn");
        // Clicked only where it can be seen, so the test carries on in a window that does not show
        // it.
        if (game.CanSee("汽车"))
            game.Click("汽车");
        game.Seconds(0.5f);
        // Cards are recognised by object name, and hidden ones are dropped.
        var cards = Canvas.chooseDispatchHeroPanel.GetComponentsInChildren<RectTransform>()
            .Where(r => r.Object.Name == "HeroInteractor" && r.Object.ActiveInHierarchy).ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(cards);
        Assert.All(cards, c => Assert.False(Overlap(task, c.WorldRect), "the task button lies over a card"));
    }
}
