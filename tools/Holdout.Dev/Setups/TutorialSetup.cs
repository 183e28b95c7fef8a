using Holdout.Dev.Autoplay;

namespace Holdout.Dev.Setups;

/// <summary>
/// A new player's game stopped at a named moment of the tutorial: the player follows the hand as
/// <see cref="TutorialMoves"/> does, from the first start's menu, and stops once the moment has come.
/// The walks from the menu hand back their follower, which walks on to the later moments.
/// </summary>
public static class TutorialSetup
{
    public const string ShelterName = "新村";

    private static TutorialManager Tutorial => TutorialManager.Instance!;
    private static GameStage Stage => GameManager.Instance!.currentGameStage;

    /// <summary>The tutorial's new shelter, named.</summary>
    public static TutorialMoves ToShelter(HeadlessGame game) =>
        FromMenu(game, () => Stage == GameStage.chooseFacility, "the shelter", settle: 0);

    /// <summary>The loading of the backpack, every survivor sent as the hand asked.</summary>
    public static TutorialMoves ToLoading(HeadlessGame game) =>
        FromMenu(game, () => Stage == GameStage.chooseDispatchItem, "the loading", settle: 0);

    /// <summary>The first battle's deployment, with its fixed placement.</summary>
    public static TutorialMoves ToFirstDeploy(HeadlessGame game) =>
        FromMenu(game, () => Stage == GameStage.embattle, "the first battle", settle: 1);

    /// <summary>The first battle fought and searched, then the scene the hand points at entered: the second battle's deployment, its dialogue begun.</summary>
    public static TutorialMoves ToSecondDeploy(HeadlessGame game) =>
        FromMenu(game, () => Stage == GameStage.embattle && Tutorial.passLevelCount == 1, "the second battle", settle: 1);

    /// <summary>The loading's two pieces dragged in, the backpack's page turned where the hand asked.</summary>
    public static void LoadBoth(TutorialMoves hand) => hand.MoveUntil(() => Tutorial is { isDragItem14: true, isDragItem3: true }, "both pieces loaded");

    /// <summary>The first deployment's two tasks done as the hints show.</summary>
    public static void PlaceAsShown(TutorialMoves hand) => hand.MoveUntil(() => Tutorial is { isPlaceHero2: true, isPlacePlacementItem1: true }, "the first deployment's tasks");

    private static TutorialMoves FromMenu(HeadlessGame game, Func<bool> moment, string what, float settle)
    {
        game.WaitUntil(() => Stage == GameStage.mainMenu, 10, "the main menu");
        LoginReward.Close(game);
        game.Frame(2);
        var hand = new TutorialMoves(game, () => ShelterName);
        hand.MoveUntil(moment, what);
        // A battle's deployment is looked at once its board has come in; elsewhere the screen is drawn as it stands.
        if (settle > 0)
            game.Seconds(settle);
        else
            game.Frame(2);
        return hand;
    }
}
