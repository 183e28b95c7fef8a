using System.Globalization;
using Holdout.Engine.Storage;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;
using Holdout.Game.Expedition;
using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>
/// The practice battle: a throwaway run state of every ordinary survivor kind and a kit chosen by the
/// scene's quality, an ordinary lane battle in its own stage, and a score that rewards spending little of
/// the kit. Nothing of it is saved, and leaving puts the shelter's own records back.
/// </summary>
public sealed partial class GameManager
{
    public const string CheatCountKey = "cheatCount";
    public const int CheatCredits = 5;

    /// <summary>Each ordinary kind comes in pairs of a level-1 and a level-3 survivor.</summary>
    public const int SimulatePairsPerKind = 30, SimulateLowLevel = 1, SimulateHighLevel = 3;
    public static readonly int[] SimulateLowAbilities = [15], SimulateHighAbilities = [15, 2, 4];

    /// <summary>With cheating on, two special survivors lead the roster.</summary>
    public static readonly int[] CheatHeroKinds = [15, 28];
    public static readonly int[] CheatTasks = [68, 38];
    public const int CheatMaterialBonus = 100;

    public const int SimulateBackpackCells = 24;
    private const float CutToDuration = 1, CutToHalfway = 0.5f;

    /// <summary>What a material weighs in the kit's value and in the score.</summary>
    public static readonly OrderedDictionary<string, int> SimulateMaterialPrices = new()
    {
        ["食物"] = 1,
        ["木板"] = 1,
        ["布料"] = 1,
        ["金属"] = 2,
        ["燃料"] = 2,
        ["电子"] = 4,
        ["药品"] = 4,
        ["手枪子弹"] = 8,
        ["步枪子弹"] = 16,
        ["散弹子弹"] = 16,
    };

    /// <summary>The records the practice replaces, kept as they were to be put back on leaving.</summary>
    private RunBeforePractice? runBeforePractice;

    private sealed record RunBeforePractice(
        List<HeroData> heroDatas, MaterialData materialData, BeginingConfiguration? beginingConfiguration, FacilityData facilityData,
        TaskDataList taskDataList, List<ItemGridEntity> backpack, OrderedDictionary<string, int> ledger, LevelData? levelData, MapType mapType);

    public void PrepareSimulateBattle(LevelConfig levelConfig, int battleForce)
    {
        var storage = LocalStorage.Instance!;
        var run = GameDataStorage.Instance!;
        runBeforePractice ??= new RunBeforePractice(storage.heroDatas, storage.materialData, storage.beginingConfiguration, storage.facilityData,
            storage.taskDataList, run.backpackItemGridList, materialCostDict, currentLevelData, mapType);

        mapType = MapType.normal;
        BattleManager.Instance!.CancelBattle();
        currentLevelData = new LevelData { levelConfigId = levelConfig.levelId, battleForce = battleForce };
        GenerateSimualteHeroData();
        storage.beginingConfiguration = new BeginingConfiguration();
        storage.materialData = new MaterialData();
        materialCostDict = [];
        run.GenerateBackpackItemEntityList(SimulateBackpackCells);
        storage.facilityData = new FacilityData();
        storage.taskDataList = new TaskDataList();
        ApplySimulateKit(SimulateKit.Of(levelConfig.quailty));
        simulateBattleMaterialPrice = SimulateMaterialPrice(storage.materialData);
        if (isCheat)
        {
            foreach (var name in SimulateMaterialPrices.Keys)
                storage.materialData.AddMaterial(name, CheatMaterialBonus);
            foreach (var task in CheatTasks)
                storage.taskDataList.FinishTask(task);
        }
        MapManager.Instance!.LoadLevelMap(levelConfig);
        ExitStage(currentGameStage);
        EnterStage(GameStage.simulateBattle);
        StartRoutine(ShowStartSimulateBattleAnimation());
    }

    /// <summary>Every ordinary kind at levels 1 and 3, after the two specials when cheating.</summary>
    public void GenerateSimualteHeroData()
    {
        var storage = LocalStorage.Instance!;
        storage.heroDatas = [];
        var next = 1;
        if (isCheat)
            foreach (var kind in CheatHeroKinds)
                if (GenerateSpecialHero(kind) is { } special)
                {
                    special.heroId = next++;
                    special.level = SimulateHighLevel;
                    storage.heroDatas.Add(special);
                }
        next = isCheat ? CheatHeroKinds.Length + 1 : 1;
        foreach (var kind in DataConfigManager.Instance!.heroConfigs)
        {
            if (kind.isSpecial)
                continue;
            for (var pair = 0; pair < SimulatePairsPerKind; pair++)
            {
                storage.heroDatas.Add(new HeroData { heroId = next++, basicHeroId = kind.basicHeroId, level = SimulateLowLevel, abilityIds = [.. SimulateLowAbilities] });
                storage.heroDatas.Add(new HeroData { heroId = next++, basicHeroId = kind.basicHeroId, level = SimulateHighLevel, abilityIds = [.. SimulateHighAbilities] });
            }
        }
    }

    private static void ApplySimulateKit(SimulateKit kit)
    {
        var storage = LocalStorage.Instance!;
        storage.facilityData.engineeringCenterLevel = kit.EngineeringLevel;
        storage.facilityData.medicalDepartmentLevel = kit.MedicalLevel;
        var page = GameDataStorage.Instance!.backpackItemGridList[0];
        foreach (var (itemId, ammunition, count) in kit.Backpack)
            if (itemId > 0)
                page.FlexibleAddItem(itemId, ItemEntityManager.Instance!.GetOriginalItemEntityData(itemId));
            else
                storage.materialData.AddMaterial(ammunition, count);
        foreach (var (name, count) in kit.Materials)
            storage.materialData.AddMaterial(name, count);
    }

    public static int SimulateMaterialPrice(MaterialData materials) =>
        SimulateMaterialPrices.Sum(p => materials.GetMaterialCount(p.Key) * p.Value);

    /// <summary>
    /// The wipe, and halfway through it the board with its deploy panel and final barriers. The wipe lets
    /// the pointer through, so a player who has left the practice by then finds the menu as he left it.
    /// </summary>
    public IEnumerable<Wait> ShowStartSimulateBattleAnimation()
    {
        UIManager.Instance?.PlayCutToAnimation(CutToDuration);
        yield return Wait.Seconds(CutToHalfway);
        if (currentGameStage != GameStage.simulateBattle)
            yield break;
        Canvas.HideSimulateBattlePanel();
        Canvas.HideArea1();
        Canvas.ShowArea2();
        Canvas.ShowSimulateBattleDeployPanel();
        BattleManager.Instance!.PlaceAllFinishDefendPlacementItem();
    }

    public void BeginingSimulateBattle()
    {
        if (currentGameStage != GameStage.simulateBattle || BattleManager.Instance is not { isBattling: false } battle)
            return;
        if (isCheat)
            Settings.SetInt(CheatCountKey, Settings.GetInt(CheatCountKey) - 1);
        ownTeamInfo = new OwnTeamInfo();
        RecordBeginningHeroPosData();
        RecordBeginningPlacementItemPosData();
        RecordBeginingHeroInfo();
        RecordBeginingPlacementItemInfo();
        foreach (var d in Board.heroPosDatas)
            if (Board.GetHeroRecord(d.heroId) is { } hero)
                hero.isHurt = false;
        battle.StartBattle();
    }

    /// <summary>The kinds of the placement items standing when the battle starts.</summary>
    public void RecordBeginingPlacementItemInfo() =>
        ownTeamInfo!.beginingPlacementItemIds = [.. Board.placementItemPosDatas.Select(d => d.placementItemId)];

    /// <summary>100 when nothing of the kit was spent, down to 0 when all of it (or more) was.</summary>
    public float CalculateSimulateBattleScore()
    {
        if (simulateBattleMaterialPrice == 0)
            return 0;
        var spent = SimulateMaterialPrices.Sum(p => materialCostDict.GetValueOrDefault(p.Key) * p.Value);
        var score = (1 - spent / (float)simulateBattleMaterialPrice) * 100;
        return score <= 0 ? 0 : score;
    }

    /// <summary>The practice's result notice; its button leads back to the scene chooser.</summary>
    public void EndSimulateBattle(bool isWin)
    {
        if (isCheat && Settings.GetInt(CheatCountKey) <= 0)
            isCheat = false;
        var battle = BattleManager.Instance!;
        var (title, text) = isWin
            ? ("战斗胜利", "用时：" + battle.battleTime.ToString("F0", CultureInfo.InvariantCulture) + "s。" + "受伤人数：" +
                (ownTeamInfo?.newHurtHeroIds.Count ?? 0).ToString(CultureInfo.InvariantCulture) + "。\n评分：" +
                CalculateSimulateBattleScore().ToString("F1", CultureInfo.InvariantCulture) + "（消耗材料子弹越少，评分越高）")
            : ("战斗失败", "僵尸突破最后屏障。可通过平衡各路差距");
        // The battle's controls are done with: none of them, its speed least of all, stays lit behind the result.
        Canvas.HideAllArea2Panel();
        UIManager.Instance?.ShowNoticeDialog(title, text, "返回", Canvas.ShowSimulateBattlePanel);
    }

    /// <summary>
    /// Leaves the practice for the main menu: the shelter's records are read again from its save, and
    /// what the practice replaced beyond them (materials, backpack, ledger, scene) is put back as it was.
    /// </summary>
    public void LeaveSimulateBattle()
    {
        var storage = LocalStorage.Instance!;
        var shelter = storage.currentSanctuaryName;
        BattleManager.Instance?.CancelBattle();
        if (runBeforePractice is { } before)
        {
            storage.heroDatas = before.heroDatas;
            storage.materialData = before.materialData;
            storage.beginingConfiguration = before.beginingConfiguration;
            storage.facilityData = before.facilityData;
            storage.taskDataList = before.taskDataList;
            GameDataStorage.Instance!.backpackItemGridList = before.backpack;
            materialCostDict = before.ledger;
            currentLevelData = before.levelData;
            mapType = before.mapType;
            runBeforePractice = null;
        }
        storage.currentSanctuaryName = "";
        Canvas.mainMenuPanel.GetComponent<MainMenuPanel>()!.SetCurrentSanctuary(storage.sanctuaryDataList.GetSanctuaryData(shelter));
        if (storage.currentSanctuaryName == "")
            storage.currentSanctuaryName = shelter;
        Canvas.HideSimulateBattlePanel();
        EnterNextStage(GameStage.mainMenu);
    }
}

/// <summary>The practice kit of a scene quality: facility levels, backpack items with ammunition among them, and materials.</summary>
public sealed record SimulateKit(int EngineeringLevel, int MedicalLevel, (int itemId, string ammunition, int count)[] Backpack,
    (string name, int count)[] Materials)
{
    private static (string, int)[] Stock(int common, int rare, int electronics, int medicine) =>
        [("食物", common), ("木板", common), ("布料", common), ("金属", rare), ("燃料", rare), ("电子", electronics), ("药品", medicine)];

    private static (int, string, int) Item(int id) => (id, "", 0);

    private static (int, string, int) Ammunition(string name, int count) => (0, name, count);

    public static SimulateKit Of(int quality) => quality switch
    {
        3 => new(3, 3, [Item(48), Ammunition("手枪子弹", 1)], Stock(32, 8, 2, 2)),
        4 => new(4, 4, [Item(48), Item(49), Ammunition("手枪子弹", 2), Item(52), Ammunition("散弹子弹", 2)], Stock(64, 16, 4, 4)),
        5 or 6 => new(4, 6, [Item(48), Item(49), Ammunition("手枪子弹", 2), Item(50), Item(51), Ammunition("步枪子弹", 2), Item(52), Ammunition("散弹子弹", 2)],
            Stock(96, 24, 6, 6)),
        _ => new(1, 1, [], Stock(16, 4, 1, 1)),
    };
}
