using System.Numerics;
using Holdout.Dev.Autoplay;
using Holdout.Dev.Driver;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Dev.Setups;

/// <summary>
/// A new player's game along the tutorial, moved on as the player does (<see cref="TutorialMoves"/>): by
/// the hand wherever it shows, and by what the screen says where it doesn't, up to a point of the road.
/// </summary>
public static class TutorialSetup
{
    public const string ShelterName = "新村";

    private static UIManager UI => UIManager.Instance!;
    private static TutorialManager Tutorial => TutorialManager.Instance!;
    private static GameStage Stage => GameManager.Instance!.currentGameStage;

    /// <summary>Where the tapping hand's finger is now; null while it doesn't show.</summary>
    public static Vector2? HandPoint()
    {
        Canvas.ForceUpdateCanvases();
        if (UI.clickEffectCoroutine == null || !UI.tutorView.ActiveInHierarchy)
            return null;
        var p = UI.clickEffectRectTransform.Object.WorldPosition;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Taps where the hand points; false when it doesn't show.</summary>
    public static bool TapHand(HeadlessGame game)
    {
        if (HandPoint() is not { } p)
            return false;
        game.ClickAt(p);
        game.Frame(2);
        return true;
    }

    /// <summary>Drags as the drag hint shows; false when none shows.</summary>
    public static bool DragHand(HeadlessGame game)
    {
        Canvas.ForceUpdateCanvases();
        if (UI.dragEffect is not { } hint || !UI.tutorView.ActiveInHierarchy)
            return false;
        var to = hint.target();
        game.DragPoints(new Vector2(hint.start.X, hint.start.Y), new Vector2(to.X, to.Y), steps: 12);
        game.Frame(2);
        return true;
    }

    /// <summary>The two pieces dragged in as the hint shows, turning the backpack's page when the hand asks.</summary>
    public static void LoadBoth(HeadlessGame game)
    {
        for (var i = 0; i < 10 && !(Tutorial.isDragItem14 && Tutorial.isDragItem3); i++)
            if (!DragHand(game))
                TapHand(game);
    }

    /// <summary>The deployment's two tasks done as the hints show.</summary>
    public static void PlaceAsShown(HeadlessGame game)
    {
        for (var i = 0; i < 4 && !(Tutorial.isPlaceHero2 && Tutorial.isPlacePlacementItem1); i++)
            DragHand(game);
    }

    /// <summary>Follows the tutorial from the first start's menu until the condition holds.</summary>
    public static void PlayUntil(HeadlessGame game, Func<bool> done, string what)
    {
        game.WaitUntil(() => Stage == GameStage.mainMenu, 10, "the main menu");
        LoginReward.Close(game);
        game.Frame(2);
        var moves = new TutorialMoves(game, () => ShelterName);
        for (var i = 0; i < 400 && !done(); i++)
            moves.Move();
        if (!done())
            throw new DriverException("the tutorial did not reach " + what);
        game.Frame(2);
    }

    /// <summary>From the first start's menu into the tutorial's new shelter.</summary>
    public static void ToShelter(HeadlessGame game) => PlayUntil(game, () => Stage == GameStage.chooseFacility, "the shelter");

    /// <summary>On to the loading of the backpack, every survivor sent as the hand asks.</summary>
    public static void ToLoading(HeadlessGame game) => PlayUntil(game, () => Stage == GameStage.chooseDispatchItem, "the loading");

    /// <summary>On to the first battle's deployment, with its fixed placement.</summary>
    public static void ToFirstDeploy(HeadlessGame game)
    {
        PlayUntil(game, () => Stage == GameStage.embattle, "the first battle");
        game.Seconds(1);
    }

    /// <summary>The first battle fought and searched, then the scene the hand points at entered: the second battle's deployment, its dialogue begun.</summary>
    public static void ToSecondDeploy(HeadlessGame game)
    {
        PlayUntil(game, () => Stage == GameStage.embattle && Tutorial.passLevelCount == 1, "the second battle");
        game.Seconds(1);
    }
}
