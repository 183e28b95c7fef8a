using Holdout.Engine.UI;
using Holdout.Game.Shelter;

namespace Holdout.Dev.Setups;

/// <summary>
/// The day's login reward stands in front of the menu after every login until it is claimed or closed.
/// What goes on from the menu to somewhere else closes it first, as a player who doesn't want it does.
/// </summary>
public static class LoginReward
{
    public static bool IsShown => ActivityManager.Instance?.newYear2026ActivityPanel is { ActiveSelf: true };

    /// <summary>Closes the offer with its close control, when it stands in front.</summary>
    public static void Close(HeadlessGame game)
    {
        if (IsShown)
            game.ClickAt(RectTransform.Of(ActivityManager.Instance!.newYear2026ActivityPanel.Find("DialogBackground/ExitButton")!).WorldRect.center);
    }

    /// <summary>The same in a game that is not driven by the pointer, as a real window's set-up.</summary>
    public static void CloseFromLogin()
    {
        if (IsShown)
            ActivityManager.Instance!.OnClickCloseBtn();
    }
}
