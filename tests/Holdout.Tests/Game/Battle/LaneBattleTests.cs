/*
 * Plays whole lane battles in a headless game and checks who wins, what the board holds before and
 * after, that a seed repeats its result, and how much memory a crowded battle allocates. A squad
 * is set up first, deployed where the case wants defenders, and then the battle begins and runs
 * frames until its settlement stage. The managers are reached through their static instances, so
 * each game is disposed before the next one starts.
 */
using Holdout.Dev.Setups;
using Holdout.Game.Battle;

namespace Holdout.Tests.Game.Battle;

[Collection("Engine")]
public sealed class LaneBattleTests
{
    private static HeadlessGame NewGame(int seed = 1) =>
        new(GameStart.Build, seed: seed, config: new Dictionary<string, string> { ["storeLogin"] = "false" });

    /// <summary>Plays frames until the battle is over; a battle lasts a minute of game time at most, plus the last walkers.</summary>
    private static void PlayOut(HeadlessGame game, float seconds = 240) =>
        game.WaitUntil(() => GameManager.Instance!.currentGameStage == GameStage.battleSettlement, seconds, "the battle's end");

    [Fact]
    public void BatsHoldTheLanesAgainstTheFarmyardsWaves()
    {
        using var game = NewGame();
        // One bat fighter for each of the four rows, which the board's counts below rely on.
        int[] bats = [BattleSetup.BatKind, BattleSetup.BatKind, BattleSetup.BatKind, BattleSetup.BatKind];
        var squad = BattleSetup.Squad(game, battleForce: 6, kinds: bats);
        BattleSetup.DeployOneARow(squad);
        var board = MapManager.Instance!;
        Assert.Equal(4, board.heroPosDatas.Count);
        Assert.True(board.IsAllRowPlacedHeroOrPlacementItem());

        GameManager.Instance!.BeginingBattle();
        Assert.Equal(GameStage.battle, GameManager.Instance.currentGameStage);
        Assert.Equal(4, board.finishDefendPlacementItemPosDatas.Count);
        var battle = BattleManager.Instance!;
        PlayOut(game);
        Assert.True(GameManager.Instance.ownTeamInfo!.isWin);
        // Experience above zero stands for at least one kill by that survivor, so a row that was
        // never attacked would fail here too.
        Assert.All(squad, hero => Assert.True(hero.exp > 0, $"{hero.heroName} struck nothing down"));
        Assert.Empty(battle.currentLevelZombies);
        Assert.Empty(board.heroPosDatas);
        Assert.Empty(board.finishDefendPlacementItemPosDatas);
    }

    [Fact]
    public void AnUndefendedLaneIsLost()
    {
        using var game = NewGame();
        // The squad exists but is never deployed, so nobody stands in the zombies' way.
        BattleSetup.Squad(game, battleForce: 12);
        GameManager.Instance!.BeginingBattle();
        PlayOut(game);
        Assert.False(GameManager.Instance.ownTeamInfo!.isWin);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameBattle()
    {
        (int kills, float time) Play()
        {
            // The game is disposed when Play returns, after the result has been read, so the
            // second run starts from a fresh game with the same seed.
            using var game = NewGame(seed: 7);
            var squad = BattleSetup.Squad(game, battleForce: 14);
            BattleSetup.DeployOneARow(squad);
            GameManager.Instance!.BeginingBattle();
            PlayOut(game);
            return (BattleManager.Instance!.killZombieDict.Values.Sum(), BattleManager.Instance.battleTime);
        }
        // The battle time is compared exactly, without a tolerance: one frame more or less in
        // either run fails the test.
        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void A_warm_crowded_battle_makes_next_to_no_garbage()
    {
        // Survivors with swung and shot weapons hold every row against a crowd that neither side can fell in
        // the measured time: what is left is the work of every step, the target searches first of all.
        const int Hardy = 1_000_000;
        int[] kinds = [BattleSetup.BatKind, BattleSetup.BowKind, 2, 3];
        using var game = Holdout.Tests.Game.Combatants.BattleArena.Open(5, [.. kinds.Select((kind, row) => (kind, new CellIndex(1, row)))]);
        var board = MapManager.Instance!;
        foreach (var d in board.heroPosDatas)
            d.heroObj!.GetComponent<Property>()!.maxHp = d.heroObj.GetComponent<Property>()!.currentHp = Hardy;
        // Ten zombies to a row, of kinds 1 to 6, spread over columns 2 to 4. For i = 7 that is row
        // 3, kind 2, column 3.
        for (var i = 0; i < 40; i++)
        {
            var row = i % kinds.Length;
            var zombie = BattleManager.Instance!.SpawnZombie(1 + i % 6, row)!;
            zombie.WorldPosition = new System.Numerics.Vector3(board.GetMapPosition(new CellIndex(2 + i % 3, row)).X, board.GetZombiePositionY(row), 0);
            zombie.GetComponent<Property>()!.maxHp = zombie.GetComponent<Property>()!.currentHp = Hardy;
        }
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
                game.Host.Tick(HeadlessGame.FrameTime);
        }
        // The first 300 frames let one-time allocations happen before the measurement starts.
        Frames(300);
        // This counter adds up what the current thread allocates and does not fall when garbage is
        // collected. Work on other threads is not in it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        // Averaged over 60 frames, so a single larger allocation can pass as long as the total
        // stays under 245,760 bytes.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        Assert.True(perFrame < 4096, $"{perFrame} bytes a frame");
        // Had zombies died or left, the frames measured would have been cheaper than a crowded
        // battle's.
        Assert.Equal(40, BattleManager.Instance!.currentLevelZombies.Count(z => z.ActiveInHierarchy));
    }
}
