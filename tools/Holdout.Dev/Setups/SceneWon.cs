using Holdout.Engine.Scenes;
using Holdout.Game.Flow;

namespace Holdout.Dev.Setups;

/// <summary>
/// For the workshop's expedition window: the screens after a battle are not there yet, so a few seconds
/// after one ends the scene counts as won and searched and the squad stands on the scene map again.
/// </summary>
public sealed class SceneWon : Component
{
    private const float Pause = 3;
    private float settled;

    protected internal override void OnFrame()
    {
        if (GameManager.Instance is not { currentGameStage: GameStage.battleSettlement })
        {
            settled = 0;
            return;
        }
        settled += Holdout.Engine.Timing.Time.UnscaledDeltaTime;
        if (settled < Pause)
            return;
        settled = 0;
        ExpeditionSetup.PassCurrentScene();
    }
}
