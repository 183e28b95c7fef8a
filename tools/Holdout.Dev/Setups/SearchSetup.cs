
namespace Holdout.Dev.Setups;

/// <summary>A won battle whose costs are settled at once, so that the scene's search begins: the roll made and its reveal running.</summary>
public static class SearchSetup
{
    public static void Searching(HeadlessGame game)
    {
        SettleSetup.EndBattle(game, isWin: true);
        // The costs have no screen yet: the bill stands settled.
        GameManager.Instance!.StartSearchOrRunAway();
        game.Frame();
    }
}
