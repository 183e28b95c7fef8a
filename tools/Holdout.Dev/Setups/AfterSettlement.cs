using Holdout.Engine.Scenes;

namespace Holdout.Dev.Setups;

/// <summary>
/// For the workshop's windows: the search and the run-away after the costs are not there yet, so once
/// the bill is paid and no question is open, the window goes on by itself a moment later.
/// </summary>
public abstract class AfterSettlement : Component
{
    private const float Pause = 1.5f;
    private float settled;

    /// <summary>What the window does in place of the screens that are missing.</summary>
    protected abstract void GoOn(GameManager game);

    protected internal override void OnFrame()
    {
        if (GameManager.Instance is not { currentGameStage: GameStage.chooseCost, materialCostDict.Count: 0 } game || IsAsking())
        {
            settled = 0;
            return;
        }
        settled += Holdout.Engine.Timing.Time.UnscaledDeltaTime;
        if (settled < Pause)
            return;
        settled = 0;
        GoOn(game);
    }

    private static bool IsAsking() => UIManager.Instance is { } ui &&
        (ui.noticeDialog?.ActiveSelf == true || ui.hungerOrDeadDialog?.ActiveSelf == true || ui.confirmDialogPool.Exists(d => d.ActiveSelf));
}
