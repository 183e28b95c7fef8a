using Holdout.Desktop;
using Holdout.Dev.Driver;
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;
using Holdout.Game.Flow;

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
        Assert.All(squad, hero => Assert.True(hero.exp > 0, $"{hero.heroName} struck nothing down"));
        Assert.Empty(battle.currentLevelZombies);
        Assert.Empty(board.heroPosDatas);
        Assert.Empty(board.finishDefendPlacementItemPosDatas);
    }

    [Fact]
    public void AnUndefendedLaneIsLost()
    {
        using var game = NewGame();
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
            using var game = NewGame(seed: 7);
            var squad = BattleSetup.Squad(game, battleForce: 14);
            BattleSetup.DeployOneARow(squad);
            GameManager.Instance!.BeginingBattle();
            PlayOut(game);
            return (BattleManager.Instance!.killZombieDict.Values.Sum(), BattleManager.Instance.battleTime);
        }
        Assert.Equal(Play(), Play());
    }
}
