using Holdout.Dev.Setups;
using Holdout.Game.Battle;

namespace Holdout.Tests.Game.Combatants;

/// <summary>A started battle with only the given survivors and items on the board and no waves: the zombies come from the test.</summary>
internal static class BattleArena
{
    public static HeadlessGame Open(int speed, params (int kind, CellIndex cell)[] survivors) => Open(speed, [], survivors);

    public static HeadlessGame Open(int speed, (int item, CellIndex cell)[] items, params (int kind, CellIndex cell)[] survivors)
    {
        var game = new HeadlessGame(GameStart.Build, seed: 3, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        try
        {
            // With no survivor asked for, the usual squad waits off the board.
            var squad = BattleSetup.Squad(game, battleForce: 6, kinds: [.. survivors.Select(s => s.kind)]);
            var board = MapManager.Instance!;
            for (var i = 0; i < survivors.Length; i++)
                Assert.True(board.PlaceHeroToGridIndex(squad[i], survivors[i].cell));
            foreach (var (item, cell) in items)
                Assert.True(board.PlacePlacementItemToGridIndex(item, cell));
            GameManager.Instance!.BeginingBattle();
            var battle = BattleManager.Instance!;
            battle.StopAllRoutines();
            battle.ClearAllEnemies();
            battle.SetBattleTimeScale(speed);
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return game;
    }
}
