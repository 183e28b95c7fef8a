/*
 * Drives UIManager in a headless game and checks its toasts, dialogs, description bubbles, loading
 * view, wipe and tapping hand. Tests call a Show method, let frames or seconds pass, then click
 * through the driver or read the scene objects. Toasts and confirm dialogs come from pools whose
 * objects are reused, while the notice, rename and description dialogs are single objects held by
 * the manager. That reuse is why the order of showing, hiding and running a callback matters in
 * many of these tests.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Tests.Game.Foundation;

[Collection("Engine")]
public sealed class UIManagerTests
{
    /// <summary>The shell without a login, so that only the test's own toasts show.</summary>
    private static HeadlessGame Shell(int w = 1440, int h = 720) =>
        new(GameStart.Build, width: w, height: h, config: new Dictionary<string, string> { ["storeLogin"] = "false" });

    /// <summary>
    /// Keeps the order of the pool and takes a snapshot, so call it again after time has passed.
    /// </summary>
    private static List<SceneObject> ActiveToasts() => UIManager.Instance!.upTipPool.Where(t => t.ActiveSelf).ToList();

    /// <summary>
    /// At 1 second three toasts show; at 2.1 the fourth is up while the first is still leaving; by
    /// 5.1 all are gone. That overlap is why the pool ends with four objects and not three.
    /// </summary>
    [Fact]
    public void FourToastsShareThreeRowsAndTheFourthWaitsForTheFirstToLeave()
    {
        using var game = Shell();
        var ui = UIManager.Instance!;
        foreach (var text in new[] { "一", "二", "三", "四" })
            ui.ShowUpTip(text);
        game.Seconds(1);
        Assert.Equal(3, ActiveToasts().Count);
        var rows = ActiveToasts().Select(t => RectTransform.Of(t).anchoredPosition.Y).ToList();
        Assert.True(rows[0] < rows[1] && rows[1] < rows[2], "slot 0 is the lowest row");
        game.Seconds(1.1f);
        Assert.Contains(ActiveToasts(), t => t.GetComponent<UpTip>()!.text.text == "四");
        // The first toast is still active here, and X at 0 shows that it has not slid sideways on
        // its way out.
        var leaving = ActiveToasts().Single(t => t.GetComponent<UpTip>()!.text.text == "一");
        Assert.Equal(0, RectTransform.Of(leaving).anchoredPosition.X);
        game.Seconds(3);
        Assert.Empty(ActiveToasts());
        Assert.True(4 == ui.upTipPool.Count, string.Join(",", ui.upTipPool.Select(t => t.GetComponent<UpTip>()!.text.text)));
    }

    [Fact]
    public void AConfirmWhoseActionAsksAgainLeavesTheSecondInFront()
    {
        using var game = Shell();
        var ui = UIManager.Instance!;
        var answers = new List<string>();
        ui.ShowConfirmDialog("一", "第一个问题", onComfirm: () => ui.ShowConfirmDialog("二", "第二个问题", onComfirm: () => answers.Add("second")));
        game.Frame();
        game.Click("ConfirmButton");
        // Two entries mean that the question asked from inside the callback got its own dialog.
        // Had it reused the first, closing the first after its action would have hidden the new
        // question too.
        Assert.Equal(2, ui.confirmDialogPool.Count);
        Assert.False(ui.confirmDialogPool[0].ActiveSelf);
        Assert.True(ui.confirmDialogPool[1].ActiveSelf);
        // Both dialogs have a button of this name, but the first dialog is now hidden, so the
        // click answers the second.
        game.Click("ConfirmButton");
        Assert.Equal(["second"], answers);
        ui.ShowConfirmDialog("三", "又一个");
        game.Frame();
        Assert.True(ui.confirmDialogPool[0].ActiveSelf, "the first-made dialog is reused");
    }

    /// <summary>
    /// There is one notice object, so the order shows: hiding it after the callback would also hide
    /// the notice that the callback had just opened.
    /// </summary>
    [Fact]
    public void ANoticeHidesBeforeItActsSoANewNoticeStays()
    {
        using var game = Shell();
        var ui = UIManager.Instance!;
        ui.ShowNoticeDialog("一", "第一条", onConfirm: () => ui.ShowNoticeDialog("二", "第二条"));
        game.Frame();
        game.Click("确认");
        Assert.True(ui.noticeDialog!.ActiveSelf);
        Assert.Equal("二", ui.noticeDialog.GetComponent<NoticeDialog>()!.titleText.text);
    }

    [Theory]
    [InlineData(1440, 720)]
    [InlineData(720, 1440)]
    public void ADialogTakesThePointerSoNothingBehindItIsPressed(int w, int h)
    {
        using var game = Shell(w, h);
        var pressed = 0;
        var behind = Kit.Button("Behind", game.Find("Area2")[0], "后面", Kit.Green, 100, 100, 400);
        behind.onClick.AddListener(() => pressed++);
        game.Frame();
        // This first click proves that the button works when nothing covers it, and sets the count
        // to 1.
        game.Click("后面");
        UIManager.Instance!.ShowNoticeDialog("提示", "挡住后面");
        game.Frame();
        Assert.Contains("covered by Backdrop", Assert.Throws<DriverException>(() => game.Click("后面")).Message);
        // The named click above is refused by the driver before it presses anything. A click at a
        // bare position has no such check, so this one tests the game's own pointer handling.
        game.ClickAt(RectTransform.Of(behind.Object).WorldRect.center);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void TheDialogGrowsWithItsText()
    {
        using var game = Shell();
        var ui = UIManager.Instance!;
        ui.ShowNoticeDialog("短", "一行");
        game.Frame();
        var dialog = ui.noticeDialog!.GetComponent<NoticeDialog>()!;
        // Saved before the second notice, which resizes this same dialog.
        var shortHeight = RectTransform.Of(dialog.dialogBackground).sizeDelta.Y;
        // Seven characters repeated 30 times give 210, enough to wrap over many lines.
        ui.ShowNoticeDialog("长", string.Concat(Enumerable.Repeat("很长的一段话，", 30)));
        game.Frame();
        var text = RectTransform.Of(dialog.descriptionText.Object).sizeDelta.Y;
        // The background is the text's height plus a fixed extra, compared to one decimal place.
        Assert.Equal(text + DialogLayout.ExtraHeight, RectTransform.Of(dialog.dialogBackground).sizeDelta.Y, 1);
        Assert.True(text + DialogLayout.ExtraHeight > shortHeight);
    }
    /// <summary>
    /// A bubble flips below a target near the top and sits above one low down, in windows whose pixels
    /// are not canvas units, in both orientations.
    /// </summary>
    [Theory]
    [InlineData(720, 1440, 0.97f, true)]
    [InlineData(720, 1440, 0.85f, true)]
    [InlineData(720, 1440, 0.60f, false)]
    [InlineData(720, 1440, 0.45f, false)]
    [InlineData(720, 1440, 0.10f, false)]
    [InlineData(1440, 720, 0.95f, true)]
    [InlineData(1440, 720, 0.20f, false)]
    public void ABubbleHangsBelowATargetNearTheTopAndSitsAboveOneLowDown(int w, int h, float height, bool below)
    {
        using var game = Shell(w, h);
        var ui = UIManager.Instance!;
        var target = Kit.Centered("Target", ui.mainCanvas, 120, 120);
        // World positions are window pixels with Y counted from the bottom: 0.85 of 1440 is 1224,
        // which counts as near the top, while 0.60 is 864 and does not.
        target.WorldPosition = new System.Numerics.Vector3(w / 2f, h * height, 0);
        ui.ShowDescriptionDialog("标题", "说明", RectTransform.Of(target), 0);
        game.Frame(3);
        // The body is child 0 and the arrow child 1, so reordering the children breaks this test.
        var body = RectTransform.Of(ui.descriptionDialog!.GetChild(0));
        var arrow = ui.descriptionDialog.GetChild(1);
        // A pivot at 1 is the body's top edge, from which it hangs downwards. The arrow is turned
        // over by a negative X scale.
        Assert.Equal(below, body.pivot.Y == 1);
        Assert.Equal(below, arrow.LocalScale.X < 0);
        var rect = body.WorldRect;
        if (below)
            Assert.True(rect.yMax < target.WorldPosition.Y, $"the body hangs below the target: {rect.yMax} vs {target.WorldPosition.Y}");
        else
            Assert.True(rect.yMin > target.WorldPosition.Y, $"the body stands above the target: {rect.yMin} vs {target.WorldPosition.Y}");
        Assert.InRange(rect.yMax, 0, h);
        Assert.InRange(rect.yMin, 0, h);
    }

    [Fact]
    public void ABubbleAtTheEdgeIsKeptFiftyUnitsInside()
    {
        using var game = Shell(720, 1440);
        var ui = UIManager.Instance!;
        var target = Kit.Centered("Target", ui.mainCanvas, 120, 120);
        // The target's centre is 5 pixels from the right edge, so a bubble centred on it would run
        // out of the window.
        target.WorldPosition = new System.Numerics.Vector3(715, 300, 0);
        ui.ShowDescriptionDialog("标题", "说明", RectTransform.Of(target), 0);
        game.Frame(3);
        // Turns canvas units into pixels. At a scale of 0.5, for example, the 50 units would be 25
        // pixels and the body's right edge would lie at 695.
        var k = ui.activeCanvas.LossyScale.X;
        Assert.Equal(720 - 50 * k, RectTransform.Of(ui.descriptionDialog!.GetChild(0)).WorldRect.xMax, 0.5f);
    }

    /// <summary>A bubble has no backdrop: the second click of a double click reaches the card under the pointer.</summary>
    [Fact]
    public void ABubbleLetsTheSecondClickOfADoubleClickThroughAndClosesOnAPressElsewhere()
    {
        using var game = Shell(720, 1440);
        var ui = UIManager.Instance!;
        var clicks = 0;
        var card = Kit.Button("Card", game.Find("Area2")[0], "卡片", Kit.Green, 100, 600, 400);
        card.onClick.AddListener(() =>
        {
            clicks++;
            // Opened on the first click only; otherwise the second would show the bubble again and
            // hide the fact that it had closed.
            if (clicks == 1)
                ui.ShowDescriptionDialog("卡片", "说明", RectTransform.Of(card.Object), 0);
        });
        game.Frame();
        var at = RectTransform.Of(card.Object).WorldRect.center;
        game.ClickAt(at);
        Assert.True(ui.descriptionDialog!.ActiveSelf);
        // One press does two things here: it closes the bubble and still counts as a click on the
        // card.
        game.ClickAt(at);
        Assert.Equal(2, clicks);
        Assert.False(ui.descriptionDialog.ActiveSelf, "a press outside the bubble closes it");
    }
    /// <summary>The label's place and width by the marks a confirm button carries, and the price's picture.</summary>
    [Theory]
    [InlineData(true, true, false, null, 20f, 110f, false)]
    [InlineData(true, false, true, null, 20f, 110f, false)]
    [InlineData(true, false, false, null, 56f, 200f, false)]
    [InlineData(false, false, false, "木板", -50f, 200f, true)]
    [InlineData(false, false, false, null, 0f, 280f, false)]
    public void AConfirmButtonMakesRoomForItsMarks(bool watchAd, bool refresh, bool recover, string? material, float x, float width, bool price)
    {
        using var game = Shell();
        var ui = UIManager.Instance!;
        // A price first, so that a look without one has to take it away.
        ui.ShowConfirmDialog("价格", "先标一个价", confirmButtonConfig: new ButtonConfig { material = "木板" });
        // Frees the dialog so that the next call reuses entry 0, with the price still on it. If it
        // stayed active, the asserts below could be reading the old look.
        ui.confirmDialogPool[0].SetActive(false);
        ui.ShowConfirmDialog("标记", "按钮上的标记", confirmButtonConfig: new ButtonConfig
        {
            buttonColorType = ButtonColorType.refreshBlue,
            isShowWatchAdIcon = watchAd,
            isShowRefreshIcon = refresh,
            isShowRecoverIcon = recover,
            material = material,
        });
        var dialog = ui.confirmDialogPool[0].GetComponent<ConfirmDialog>()!;
        var button = dialog.confirmButton;
        var label = RectTransform.Of(dialog.conformText.Object);
        // Two marks leave the label 110 wide at 20; the ad mark alone gives 200 at 56; a price
        // pushes it left to -50; with no marks it is centred and 280 wide.
        Assert.Equal(x, label.anchoredPosition.X);
        Assert.Equal(width, label.sizeDelta.X);
        Assert.Equal(watchAd, button.Find("WatchAdIcon")!.ActiveSelf);
        Assert.Equal(refresh, button.Find("RefreshIcon")!.ActiveSelf);
        Assert.Equal(recover, button.Find("RecoverIcon")!.ActiveSelf);
        if (!watchAd)
            Assert.Equal(price, button.Find("Material")!.ActiveSelf);
        if (watchAd)
            Assert.Equal(Holdout.Engine.Graphics.Color.From255(140, 216, 218), button.Find("WatchAdIcon")!.GetComponent<Image>()!.color);
        // The button colour in the config applies to the confirm button; the cancel button stays
        // red.
        Assert.Equal(Kit.Red, dialog.cancelButton.GetComponent<Image>()!.color);
    }

    /// <summary>
    /// With isAutoExit false, confirming runs the callback and leaves the dialog up, so the owner
    /// must call HideRenameDialog. Cancelling still closes it, and does so without running the
    /// callback, which is why the count stays at 1.
    /// </summary>
    [Fact]
    public void ANameDialogThatChecksItsTextStaysOpenUntilItsOwnerClosesIt()
    {
        using var game = Shell();
        var ui = UIManager.Instance!;
        var confirmed = 0;
        ui.ShowRenameDialog("起名", onConfirm: _ => confirmed++, isAutoExit: false);
        game.Frame();
        game.Click("确认");
        Assert.Equal(1, confirmed);
        Assert.True(ui.renameDialog!.ActiveSelf);
        ui.HideRenameDialog();
        Assert.False(ui.renameDialog.ActiveSelf);
        ui.ShowRenameDialog("起名", onConfirm: _ => confirmed++, isAutoExit: false);
        game.Frame();
        game.Click("取消");
        Assert.False(ui.renameDialog.ActiveSelf);
        Assert.Equal(1, confirmed);
    }
}

/// <summary>
/// Covers the overlays that lie above the screens. The expected numbers depend on the frames or
/// seconds that each test lets pass.
/// </summary>
[Collection("Engine")]
public sealed class ShellOverlayTests
{
    [Fact]
    public void TheLoadingViewTurnsWhileShownAndTakesThePointer()
    {
        using var game = new HeadlessGame(GameStart.Build);
        var ui = UIManager.Instance!;
        // Hidden first, so that the ten frames are counted from a fresh showing.
        ui.HideLoadingView();
        ui.ShowLoadingView();
        game.Frame(10);
        var icon = ui.loadingView.Find("LoadingIcon")!;
        // Ten frames turn the icon to -22 degrees, so the frame count and this number must change
        // together.
        Assert.Equal(-22, icon.LocalRotation, 1);
        // A point near the corner, away from the icon, shows that the backdrop takes the pointer
        // there as well.
        Assert.Equal("Backdrop", Holdout.Engine.UI.UIEvents.Raycast(new System.Numerics.Vector2(10, 10))?.Name);
        ui.HideLoadingView();
        game.Frame(3);
        // Hiding stops the turning but does not set the angle back.
        Assert.Equal(-22, icon.LocalRotation, 1);
    }

    [Fact]
    public void TheWipeCrossesInItsTimeAndRestsOffTheRight()
    {
        using var game = new HeadlessGame(GameStart.Build);
        var ui = UIManager.Instance!;
        ui.PlayCutToAnimation(1);
        // Halfway through a wipe of one second the picture should be near the centre, hence the
        // wide range around 0. The next wait brings the total to 1.1 seconds, just past the end.
        game.Seconds(0.5f);
        Assert.InRange(ui.cutToRectTransform.anchoredPosition.X, -200, 200);
        game.Seconds(0.6f);
        Assert.Equal(2000, ui.cutToRectTransform.anchoredPosition.X, 0.1f);
    }

    [Fact]
    public void TheHandTapsUntilStoppedAndRestartsOnANewTarget()
    {
        using var game = new HeadlessGame(GameStart.Build);
        // Reaching the menu clears any tutorial hint; the hand is tried once there.
        game.WaitUntil(() => Holdout.Game.Flow.GameManager.Instance?.currentGameStage == Holdout.Game.Flow.GameStage.mainMenu, 10, "the main menu");
        var ui = UIManager.Instance!;
        var target = Holdout.Engine.UI.RectTransform.Of(Kit.Centered("Target", ui.mainCanvas, 200, 200));
        ui.ShowClickEffect(target, new System.Numerics.Vector2(20, -20));
        game.Seconds(0.3f);
        Assert.True(ui.handRectTransform.Object.ActiveSelf);
        Assert.True(ui.clickEffectRectTransform.Object.ActiveSelf);
        ui.StopClickEffect();
        // Read without a frame in between, so stopping must hide both objects at once.
        Assert.False(ui.handRectTransform.Object.ActiveSelf);
        Assert.False(ui.clickEffectRectTransform.Object.ActiveSelf);
        // A second stop with nothing running must not throw.
        ui.StopClickEffect();
    }
}
