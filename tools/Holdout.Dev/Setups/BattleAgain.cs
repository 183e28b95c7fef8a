using Holdout.Engine.Scenes;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Dev.Setups;

/// <summary>
/// For the workshop's battle window: the screens after the settlement (recruiting, the costs) are not
/// there yet, so once the settlement has moved on to one of them and no question is open, the squad
/// stands in the scene again, a moment later, to fight once more.
/// </summary>
public sealed class BattleAgain : Component
{
    private const float Pause = 1.5f;
    private float settled;

    protected internal override void OnFrame()
    {
        if (GameManager.Instance is not { currentGameStage: GameStage.recruitHero or GameStage.chooseCost } game || IsAsking())
        {
            settled = 0;
            return;
        }
        settled += Holdout.Engine.Timing.Time.UnscaledDeltaTime;
        if (settled < Pause)
            return;
        settled = 0;
        game.EnterLevel();
    }

    private static bool IsAsking() => UIManager.Instance is { } ui &&
        (ui.noticeDialog?.ActiveSelf == true || ui.hungerOrDeadDialog?.ActiveSelf == true || ui.confirmDialogPool.Exists(d => d.ActiveSelf));
}
