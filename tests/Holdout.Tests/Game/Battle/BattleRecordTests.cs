/*
 * Plays one battle from deployment through deaths to EndBattle, run once as a win and once as a
 * loss, and checks the hurt list, the experience and the stage that follow.
 */
using Holdout.Dev.Setups;
using Holdout.Game.Battle;

namespace Holdout.Tests.Game.Battle;

/// <summary>What a battle's end does to the squad: who is hurt, and who learns how much.</summary>
[Collection("Engine")]
public sealed class BattleRecordTests
{
    private const int StudentKind = GameManager.StudentKind;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFallenAreHurtOnceAndEachFighterGainsOneLevelAtMost(bool isWin)
    {
        using var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        var squad = BattleSetup.Squad(game, kinds: [StudentKind, BattleSetup.BatKind, BattleSetup.BatKind]);
        var (student, fallen, unhurtable) = (squad[0], squad[1], squad[2]);
        unhurtable.abilityIds.Add(GameManager.NeverHurtAbility);
        // Three levels' worth of experience in hand, yet the battle's end may raise the level only
        // from 1 to 2.
        fallen.exp = fallen.GetLevelUpNeedExp() * 3;
        BattleSetup.DeployOneARow(squad);
        var flow = GameManager.Instance!;
        flow.BeginingBattle();

        flow.HeroDead(fallen.heroId);
        flow.HeroDead(fallen.heroId);
        flow.HeroDead(unhurtable.heroId);
        // Read before EndBattle, because a level gained there spends studentNeed, which the
        // experience check below adds back.
        var (studentExp, studentNeed) = (student.exp, student.GetLevelUpNeedExp());
        BattleManager.Instance!.EndBattle(isWin);

        Assert.Equal([fallen.heroId], flow.ownTeamInfo!.newHurtHeroIds);
        Assert.Equal((true, false), (fallen.isHurt, unhurtable.isHurt));
        Assert.Equal(2, fallen.level);
        Assert.Equal(studentExp + GameManager.StudentExp, student.exp + (student.level > 1 ? studentNeed : 0));
        Assert.Equal(GameStage.battleSettlement, flow.currentGameStage);
    }
}
