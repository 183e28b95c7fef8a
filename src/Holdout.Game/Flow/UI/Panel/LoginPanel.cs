/*
 * Builds the login screen and starts the store login when it is rendered. Build comes first: it
 * hands the status label to VeskManager, whose Login is then called by RenderLoginPanel. The
 * account button is a separate way in that only opens a dialog.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Flow;

/// <summary>The login stage's controls: it starts the store login, and offers the account login beside it.</summary>
public sealed class LoginPanel : Component
{
    private const float TitleTop = 180, TitleHeight = 200, SubtitleHeight = 80, StatusTop = 520, StatusHeight = 90;
    private const float AccountButtonWidth = 480;

    public void RenderLoginPanel()
    {
        // The facility panel must already be built, or this throws. Its tips and selections are
        // cleared before the login starts.
        var shelter = MainCanvas.Instance!.chooseFacilityPanel.GetComponent<Shelter.ChooseFacilityPanel>()!;
        shelter.HideAllLevelUpTip();
        shelter.HideAllSelected();
        // Without a manager no store login starts, and the account button remains.
        VeskManager.Instance?.Login();
    }

    public void OnClickAccountLoginBtn() => UIManager.Instance?.ShowLoginDialog();

    /// <summary>The game's name, the store's status line and the account-login button at the lower right.</summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("LoginPanel", area);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var title = Kit.Label(Kit.At("Title", root, 0, TitleTop, 1440, TitleHeight), "坚守", 160, Kit.Accent, TextAnchor.MiddleCenter, bold: true);
        title.outlineWidth = 6;
        title.outlineColor = Kit.Ink;
        Kit.Label(Kit.At("Subtitle", root, 0, TitleTop + TitleHeight, 1440, SubtitleHeight), "守住庇护所，带大家活下去", Kit.BodySize, Kit.Quiet,
            TextAnchor.MiddleCenter);
        var status = Kit.Label(Kit.At("StoreLabel", root, Kit.Margin, StatusTop, 1440 - 2 * Kit.Margin, StatusHeight), "正在登录…", Kit.BodySize,
            Kit.TextColor, TextAnchor.MiddleCenter);
        // The label is passed on only if the manager exists by now; otherwise it keeps its initial
        // text.
        if (VeskManager.Instance is { } vesk)
            vesk.storeLabel = status;

        var account = Kit.Button("AccountLoginButton", root, "账号登录", Kit.Blue, 0, 0, AccountButtonWidth);
        Kit.PinLowerRight(account.Object);
        // Added before the listener, which needs the instance.
        var panel = root.AddComponent<LoginPanel>();
        account.onClick.AddListener(panel.OnClickAccountLoginBtn);
        root.SetActive(false);
        return root;
    }
}
