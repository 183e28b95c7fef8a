using System.Numerics;
using Holdout.Dev.Driver;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Dev.Setups;

/// <summary>
/// A new player's game along the tutorial, moved on as the player does: by the hand wherever it shows,
/// and by what the screen says where it doesn't.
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

    /// <summary>From the first start's menu into the tutorial's new shelter.</summary>
    public static void ToShelter(HeadlessGame game)
    {
        game.WaitUntil(() => Stage == GameStage.mainMenu, 10, "the main menu");
        LoginReward.Close(game);
        game.Frame(2);
        TapHand(game);
        TapHand(game);
        game.TypeInto("InputField", ShelterName);
        game.Click("确定");
        game.WaitUntil(() => Stage == GameStage.chooseFacility, 5, "the shelter");
        game.Frame(2);
    }

    /// <summary>On to the loading of the backpack, every survivor sent as the hand asks.</summary>
    public static void ToLoading(HeadlessGame game)
    {
        ToShelter(game);
        TapHand(game);
        for (var i = 0; i < 20 && Stage == GameStage.chooseDispatchHero; i++)
            TapHand(game);
        game.WaitUntil(() => Stage == GameStage.chooseDispatchItem, 5, "the loading");
        game.Frame(2);
    }

    /// <summary>The two pieces dragged in as the hint shows, turning the backpack's page when the hand asks.</summary>
    public static void LoadBoth(HeadlessGame game)
    {
        for (var i = 0; i < 10 && !(Tutorial.isDragItem14 && Tutorial.isDragItem3); i++)
            if (!DragHand(game))
                TapHand(game);
    }

    /// <summary>On to the first battle's deployment, with its fixed placement.</summary>
    public static void ToFirstDeploy(HeadlessGame game)
    {
        ToLoading(game);
        LoadBoth(game);
        TapHand(game);
        game.WaitUntil(() => Stage == GameStage.chooseMap, 5, "the map choice");
        game.Frame(2);
        TapHand(game);
        game.WaitUntil(() => Stage == GameStage.embattle, 10, "the first battle");
        game.Seconds(1);
    }

    /// <summary>The deployment's two tasks done as the hints show.</summary>
    public static void PlaceAsShown(HeadlessGame game)
    {
        for (var i = 0; i < 4 && !(Tutorial.isPlaceHero2 && Tutorial.isPlacePlacementItem1); i++)
            DragHand(game);
    }

    /// <summary>Starts the battle shown and plays it to its end at the top speed.</summary>
    public static void Fight(HeadlessGame game)
    {
        game.Click("开始战斗");
        game.Frame(2);
        game.Click("x5");
        game.WaitUntil(() => Stage != GameStage.battle, 600, "the battle's end");
        game.Frame(2);
    }

    /// <summary>From a won battle's settlement through the recruits and the costs into the search, the UAV looked at as asked.</summary>
    public static void SettleAndSearch(HeadlessGame game)
    {
        TapHand(game);
        for (var i = 0; i < 10 && Stage == GameStage.recruitHero; i++)
            if (!TapHand(game))
                game.Click("下一步");
        game.WaitUntil(() => Stage == GameStage.chooseCost, 5, "the costs");
        TapHand(game);
        TapHand(game);
        ConfirmNotice(game);
        game.WaitUntil(() => Stage == GameStage.search, 5, "the search");
        game.Frame(2);
        if (!Tutorial.isClickUAVBtn)
        {
            TapHand(game);
            ConfirmNotice(game);
            TapHand(game);
        }
        game.Click("快速搜索");
        game.Seconds(0.5f);
        MoveFoundToBackpack(game);
        TapHand(game);
        game.Frame(2);
    }

    /// <summary>Every found piece double-clicked into the backpack, as the panel's line says.</summary>
    public static void MoveFoundToBackpack(HeadlessGame game)
    {
        var search = MainCanvas.Instance!.searchPanel.GetComponent<SearchPanel>()!;
        for (var i = 0; i < 30; i++)
        {
            Canvas.ForceUpdateCanvases();
            var view = search.itemEnityGridView.Children.FirstOrDefault(v => v.ActiveInHierarchy);
            if (view == null)
                return;
            var at = RectTransform.Of(view).WorldRect.center;
            game.ClickAt(at);
            game.ClickAt(at);
            game.Frame(2);
        }
    }

    /// <summary>The single button of the notice in front.</summary>
    public static void ConfirmNotice(HeadlessGame game)
    {
        game.Frame(2);
        if (UI.noticeDialog is { ActiveInHierarchy: true } notice)
        {
            game.ClickAt(RectTransform.Of(notice.GetComponent<NoticeDialog>()!.confirmButton).WorldRect.center);
            game.Frame(2);
        }
    }

    /// <summary>The first battle fought and searched, then the scene the hand points at entered: the second battle's deployment, its dialogue begun.</summary>
    public static void ToSecondDeploy(HeadlessGame game)
    {
        ToFirstDeploy(game);
        PlaceAsShown(game);
        Fight(game);
        SettleAndSearch(game);
        game.WaitUntil(() => Stage == GameStage.chooseLevel, 5, "the scene map");
        TapHand(game);
        TapHand(game);
        game.WaitUntil(() => Stage == GameStage.embattle, 10, "the second battle");
        game.Seconds(1);
    }
}
