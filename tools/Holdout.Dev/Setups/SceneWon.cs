
namespace Holdout.Dev.Setups;

/// <summary>For the workshop's expedition window: after the settlement the scene counts as won and searched and the squad stands on the scene map again.</summary>
public sealed class SceneWon : AfterSettlement
{
    protected override void GoOn(GameManager game) => ExpeditionSetup.PassCurrentScene();
}
