
namespace Holdout.Dev.Setups;

/// <summary>For the workshop's battle window: after the settlement the squad stands in the scene again, as it stood, to fight once more.</summary>
public sealed class BattleAgain : AfterSettlement
{
    protected override void GoOn(GameManager game) => game.EnterLevel();
}
