/*
 * Carries a battle from the press that starts it to the settlement panels. BeginingBattle creates
 * ownTeamInfo and fills it from the board, HeroDead adds the fallen to it, and EndBattle walks its
 * starting list to level the fighters. The methods that write the starting lists dereference
 * ownTeamInfo unchecked, so it must exist before they run. Deployments remembered by scene quality
 * live outside it and outlast the battle.
 */
using Holdout.Game.Battle;

namespace Holdout.Game.Flow;

/// <summary>A battle's record: the squad and its places when it starts, who fell, and the fighters' levels when it ends.</summary>
public sealed partial class GameManager
{
    /// <summary>Ability 13 keeps a fallen survivor unhurt; kind 8 learns from every battle it fights.</summary>
    public const int NeverHurtAbility = 13;
    /// <summary>
    /// Matched against basicHeroId, not heroId, so every survivor of this kind gains the
    /// experience.
    /// </summary>
    public const int StudentKind = 8;
    public const int StudentExp = 120;

    private static MapManager Board => MapManager.Instance!;

    /// <summary>The scene's quality, by which deployments are remembered.</summary>
    private int CurrentLevelQuality() => BattleManager.CurrentLevelConfig()?.quailty ?? 1;

    /// <summary>Starts the battle of an open deployment; anything else (a second press) does nothing.</summary>
    public void BeginingBattle()
    {
        // The pattern also fails when there is no BattleManager, so battle is non-null below.
        if (currentGameStage != GameStage.embattle || BattleManager.Instance is not { isBattling: false } battle)
            return;
        ownTeamInfo = new OwnTeamInfo();
        isBattleBegunInLevel = true;
        RecordCurrentLevelHeroPosDataAndPlacementItemPosData();
        RecordBeginningHeroPosData();
        RecordBeginningPlacementItemPosData();
        RecordBeginingHeroInfo();
        // Deployed survivors start unhurt, so a mark HeroDead sets belongs to this battle; those
        // off the board keep theirs.
        foreach (var d in Board.heroPosDatas)
            if (Board.GetHeroRecord(d.heroId) is { } hero)
                hero.isHurt = false;
        battle.StartBattle();
        EnterNextStage(GameStage.battle);
    }

    /// <summary>
    /// Replaces the whole entry for the scene's quality, so the last battle begun at a quality is
    /// the one remembered; without a level config it goes under 1.
    /// </summary>
    public void RecordCurrentLevelHeroPosDataAndPlacementItemPosData()
    {
        var quality = CurrentLevelQuality();
        heroPosRecord[quality] = [.. Board.heroPosDatas.Select(CopyOf)];
        placementItemPosRecord[quality] = [.. Board.placementItemPosDatas.Select(CopyOf)];
    }

    public void RecordBeginningHeroPosData() => ownTeamInfo!.beginingHeroPosDatas = [.. Board.heroPosDatas.Select(CopyOf)];

    /// <summary>
    /// Unlike CopyOf, leaves placementItemObj unset: only the id and place are kept.
    /// </summary>
    public void RecordBeginningPlacementItemPosData() =>
        ownTeamInfo!.beginingPlacementItemPosDatas = [.. Board.placementItemPosDatas.Select(d => new PlacementItemPosData { placementItemId = d.placementItemId, pos = d.pos })];

    /// <summary>
    /// The ability list is copied, so abilities gained later don't alter the starting list that
    /// EndBattle hands to GetNewAbility.
    /// </summary>
    public void RecordBeginingHeroInfo()
    {
        ownTeamInfo!.beginingHeroInfos = [];
        foreach (var d in Board.heroPosDatas)
            if (Board.GetHeroRecord(d.heroId) is { } hero)
                ownTeamInfo.beginingHeroInfos.Add(new BeginingHeroInfo { heroId = hero.heroId, level = hero.level, exp = hero.exp, abilityIds = [.. hero.abilityIds] });
    }

    /// <summary>
    /// A new record, but heroObj still refers to the same object as the board's.
    /// </summary>
    private static HeroPosData CopyOf(HeroPosData d) => new() { heroId = d.heroId, pos = d.pos, heroObj = d.heroObj };

    private static PlacementItemPosData CopyOf(PlacementItemPosData d) => new() { placementItemId = d.placementItemId, pos = d.pos, placementItemObj = d.placementItemObj };

    public void HeroDead(int heroId)
    {
        if (LocalStorage.Instance?.GetHeroData(heroId) is not { } hero || hero.abilityIds.Contains(NeverHurtAbility))
            return;
        hero.isHurt = true;
        // A survivor reported twice is listed once.
        if (ownTeamInfo != null && !ownTeamInfo.newHurtHeroIds.Contains(heroId))
            ownTeamInfo.newHurtHeroIds.Add(heroId);
    }

    /// <summary>Levels the fighters, at most one level a battle, and goes on to the settlement.</summary>
    public void EndBattle(bool isWin)
    {
        refreshCount++;
        recoverCount++;
        isShowUseMedicineConfirmDialog = true;
        if (ownTeamInfo != null)
        {
            ownTeamInfo.isWin = isWin;
            // Win or lose, hurt or not, every recorded fighter still in the save is considered.
            foreach (var info in ownTeamInfo.beginingHeroInfos)
            {
                if (LocalStorage.Instance?.GetHeroData(info.heroId) is not { } hero)
                    continue;
                // Added before the level check, so these 120 points can count towards this
                // battle's level-up.
                if (hero.basicHeroId == StudentKind)
                    hero.AddExp(StudentExp);
                if (hero.CheckLevelUp())
                {
                    hero.LevelUp();
                    hero.GetNewAbility(info.abilityIds, false);
                }
            }
        }
        EnterNextStage(GameStage.battleSettlement);
        Canvas.ShowSettlementPanel();
        Canvas.ShowAbilityAndRecoverPanel();
    }
}
