
namespace Holdout.Dev.Setups;

/// <summary>For the workshop's search window: the costs have no screen yet, so after the settlement the bill stands settled and a won scene is searched.</summary>
public sealed class SearchAfterSettlement : AfterSettlement
{
    protected override void GoOn(GameManager game) => game.StartSearchOrRunAway();
}
