using Holdout.Engine.Scenes;
using Holdout.Game.Flow;

namespace Holdout.Dev.Setups;

/// <summary>
/// For the workshop's battle window: the screens after a battle are not there yet, so a few seconds after
/// one ends the squad stands in the scene again, as it stood, to fight once more.
/// </summary>
public sealed class BattleAgain : Component
{
    private const float Pause = 3;
    private float settled;

    protected internal override void OnFrame()
    {
        if (GameManager.Instance is not { currentGameStage: GameStage.battleSettlement } game)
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
}
