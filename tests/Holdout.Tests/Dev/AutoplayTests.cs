using Holdout.Dev.Autoplay;
using Holdout.Dev.Setups;
using Holdout.Game.Battle;

namespace Holdout.Tests.Dev;

[Collection("Engine")]
public sealed class AutoplayTests
{
    /// <summary>
    /// A new player from an empty data folder, through the pointer only: the tutorial, then, in the tutorial's own
    /// shelter, the first map walked to its evacuation point and the squad home, every battle of it deployed and fought.
    /// </summary>
    [Fact]
    public void A_sensible_player_gets_through_the_tutorial_and_passes_the_first_map()
    {
        using var player = new Autoplayer(seed: 3, difficulty: 0);
        player.PlayTo(days: 30, done: () => player.MapsPassed >= 1 && player.Evacuations >= 1);
        Assert.True(player.MapsPassed >= 1, $"no map passed by day {player.Day}");
        Assert.True(player.BattlesWon > player.BattlesLost, $"won {player.BattlesWon}, lost {player.BattlesLost}");
    }

    /// <summary>
    /// The mechanic's spanner mends and never strikes: alone in a row, or in front of a bat that can't reach past him,
    /// he stands before his zombie for ever; beside a row nobody holds, he mends its last barrier for ever. He stands
    /// behind a fighter of his row once the fighters, spread over the rows, hold them all, and otherwise stays off the board.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void A_mender_is_deployed_behind_a_fighter_once_every_row_is_held(int fighters, bool menderPlaced)
    {
        const int Mechanic = 7;
        int[] kinds = [.. new[] { BattleSetup.BatKind, BattleSetup.BowKind, BattleSetup.BatKind, BattleSetup.BowKind }.Take(fighters), Mechanic];
        using var game = new HeadlessGame(GameStart.Build, seed: 3, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        var squad = BattleSetup.Squad(game, kinds: kinds);
        var board = MapManager.Instance!;
        Assert.Equal(4, board.gridHeight);
        foreach (var hero in squad)
        {
            var cellType = DataConfigManager.Instance!.GetHeroConfig(hero.basicHeroId)!.cellType;
            var cells = Autoplayer.Cells(board, hero, cellType).Where(c => board.IsCellTypeCanPlace(cellType, c)).Take(1).ToList();
            if (cells.Count > 0)
                Assert.True(board.PlaceHeroToGridIndex(hero.heroId, cells[0]));
        }
        var rows = board.heroPosDatas.Where(d => squad.Single(h => h.heroId == d.heroId).basicHeroId != Mechanic).Select(d => d.pos).ToList();
        Assert.Equal(fighters, rows.Select(p => p.y).Distinct().Count());
        var mender = board.heroPosDatas.SingleOrDefault(d => squad.Single(h => h.heroId == d.heroId).basicHeroId == Mechanic);
        Assert.Equal(menderPlaced, mender != null);
        if (mender != null)
            Assert.Contains(rows, fighter => fighter.y == mender.pos.y && fighter.x > mender.pos.x);
    }

    /// <summary>The hunt for battles nobody can end fights its seeded battles out and counts them.</summary>
    [Fact]
    public void The_stall_hunt_fights_its_battles_to_an_end()
    {
        var output = new StringWriter();
        Assert.Equal(0, StallHunt.Run(["--battles", "3", "--seed", "1000"], output));
        var summary = output.ToString().TrimEnd().Split('\n')[^1];
        Assert.StartsWith("battles=3 ", summary);
        Assert.EndsWith(" stalled=0", summary);
    }
}
