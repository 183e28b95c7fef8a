using Holdout.Game.Battle;

namespace Holdout.Dev.Setups;

/// <summary>
/// A battle brought to its end at once, so that what follows it can be seen: a squad of five of whom
/// four fight, some of them fallen, some levelled up.
/// </summary>
public static class SettleSetup
{
    /// <summary>Two riders and two coaches fight; a fifth rests.</summary>
    public static readonly int[] Kinds = [BattleSetup.BatKind, BattleSetup.BowKind, BattleSetup.BatKind, BattleSetup.BowKind, BattleSetup.BatKind];

    /// <summary>
    /// Deploys the first four, starts the battle, lets the chosen fall and gives the chosen enough
    /// experience for a level; then the battle ends with the result, as the board would end it.
    /// </summary>
    public static List<HeroData> EndBattle(HeadlessGame game, bool isWin, int[]? fallen = null, int[]? levelled = null, int[]? kinds = null)
    {
        var squad = BattleSetup.Squad(game, kinds: kinds ?? Kinds);
        BattleSetup.DeployOneARow(squad);
        var flow = GameManager.Instance!;
        flow.BeginingBattle();
        foreach (var i in levelled ?? [])
            squad[i].exp = squad[i].GetLevelUpNeedExp();
        foreach (var i in fallen ?? [])
            flow.HeroDead(squad[i].heroId);
        BattleManager.Instance!.EndBattle(isWin);
        game.Frame();
        return squad;
    }

    /// <summary>
    /// Well filled for a picture: the first fighter traded a bad trait for its opposite, the second
    /// gained nothing and the third is full, and two of them fell.
    /// </summary>
    public static List<HeroData> Filled(HeadlessGame game, bool isWin)
    {
        var squad = EndBattle(game, isWin, fallen: [1, 2], levelled: [0, 1, 2]);
        var flow = GameManager.Instance!;
        var team = flow.ownTeamInfo!;
        // 体弱多病 gives way to 皮糙肉厚; the third holds three good traits.
        team.beginingHeroInfos[0].abilityIds = [3, 4];
        squad[0].abilityIds = [4, 2];
        team.beginingHeroInfos[1].abilityIds = [];
        squad[1].abilityIds = [];
        team.beginingHeroInfos[2].abilityIds = [4, 7, 15];
        squad[2].abilityIds = [4, 7, 15];
        flow.materialCostDict["木板"] = 3;
        flow.materialCostDict["金属"] = 2;
        flow.materialCostDict["布料"] = 1;
        Holdout.Game.Foundation.MainCanvas.Instance!.ShowSettlementPanel();
        Holdout.Game.Foundation.MainCanvas.Instance.ShowAbilityAndRecoverPanel();
        game.Frame(2);
        return squad;
    }

    /// <summary>Medicine pieces the battle window's squad carries besides, so that a heal can be paid for.</summary>
    private static readonly int[] MedicinePieces = [45, 43];

    /// <summary>
    /// For the battle window: half the squad stands one kill short of its next level, so that the
    /// settlement has level-ups to show, and the backpack has medicine for the heals.
    /// </summary>
    public static void ReadyForSettlement(IReadOnlyList<HeroData> squad)
    {
        for (var i = 0; i < squad.Count; i += 2)
            squad[i].exp = squad[i].GetLevelUpNeedExp() - 1;
        var run = GameDataStorage.Instance!;
        // The stocked backpack is full; the medicine rides in a few cells more.
        run.ReGenerateBackpackItemEntityList(run.GetCurrentTeamBackpackCellCount() + MedicinePieces.Length);
        foreach (var id in MedicinePieces)
            run.AddItemToBackpackItemGridList(id, Holdout.Game.Items.ItemEntityManager.Instance!.GetOriginalItemEntityData(id));
        run.SynchronizationBackpackMaterial();
        Holdout.Game.Foundation.MainCanvas.Instance!.ShowChooseHeroPanel();
    }
}
