using Holdout.Game.Items;
using Holdout.Game.Roster;
using Holdout.Game.Shelter;

namespace Holdout.Dev.Setups;

/// <summary>
/// Shelters made the way a new game makes them and then grown by hand, for the shots, the tests, the
/// benches and the real window, wherever a new game can't reach quickly what must be tried.
/// </summary>
public static partial class ShelterSetup
{
    public const string ShelterName = "柳湾村";
    public const string LateShelterName = "老纺织厂宿舍楼";
    public const string MiddleShelterName = "河口镇";
    public const int MiddleDay = 15;

    private const int CityCentreMapId = 6;
    private const int StockRounds = 3;
    private const int FullestSurvivors = 96, FullestWarehouseLevel = 30;

    /// <summary>Past the login into a fresh shelter of this name, on the main menu, as the configuration's start button leaves it.</summary>
    public static void NewShelter(HeadlessGame game, string name = ShelterName, BeginingConfiguration? configuration = null)
    {
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 10, "the login");
        NewShelterFromLogin(name, configuration);
    }

    /// <summary>The same from a game standing at the login, for a real window.</summary>
    public static void NewShelterFromLogin(string name = ShelterName, BeginingConfiguration? configuration = null)
    {
        var storage = LocalStorage.Instance!;
        storage.InitializeAllData();
        storage.currentSanctuaryName = name;
        storage.beginingConfiguration = configuration ?? new BeginingConfiguration();
        GameManager.Instance!.recruitingInitialHeroDatas = [];
        GameManager.Instance.DoStorageInitial(isAdvancedInitial: false);
        GameManager.Instance.EnterNextStage(GameStage.mainMenu);
    }

    /// <summary>Adds this many survivors of the given quality to the roster.</summary>
    public static void AddSurvivors(int count, int quality = 2)
    {
        for (var i = 0; i < count; i++)
            if (HeroGenerator.NewInitialHero(quality) is { } hero)
                LocalStorage.Instance!.AddNewHeroData(hero);
    }

    /// <summary>Puts every piece the facility's next level costs into the warehouse.</summary>
    public static void StockNextLevel(FacilityType type)
    {
        var facilities = LocalStorage.Instance!.facilityData;
        foreach (var (itemId, count) in FacilityData.GetFacilityLevelUpCondition(type, facilities.GetFacilityLevel(type)))
            for (var i = 0; i < count; i++)
                GameDataStorage.Instance!.AddOriginalItem(itemId);
    }

    /// <summary>A larger warehouse holding what the level-ups and the merchant ask for, a few times over, as far as it fits.</summary>
    public static void StockWarehouse(int warehouseLevel)
    {
        LocalStorage.Instance!.facilityData.warehouseLevel = warehouseLevel;
        var run = GameDataStorage.Instance!;
        run.ReGenerateWarehouseItemEntity();
        var items = ItemEntityManager.Instance!;
        var demand = LocalStorage.Instance.GetDemandItemDict();
        for (var round = 0; round < StockRounds; round++)
            foreach (var (itemId, count) in demand)
                for (var n = 0; n < count; n++)
                    run.warehouseItemGrid.FlexibleAddItem(itemId, items.GetOriginalItemEntityData(itemId));
    }

    /// <summary>
    /// A shelter many expeditions on: most facilities near their tops, the city centre passed so the
    /// helicopter stands on the roof, a full house of people, two issuers' chains done, and a visitor
    /// waiting on day 38.
    /// </summary>
    public static void LateGame(HeadlessGame game)
    {
        NewShelter(game, LateShelterName, new BeginingConfiguration { isAdvancedDropRate = true, difficulty = 2 });
        var storage = LocalStorage.Instance!;
        var f = storage.facilityData;
        (f.housingLevel, f.carLevel, f.uavLevel, f.medicalDepartmentLevel, f.engineeringCenterLevel, f.helicopterLevel, f.receptionLevel, f.warehouseLevel) =
            (8, 6, 4, 5, 4, 2, 6, 23);
        GameDataStorage.Instance!.ReGenerateWarehouseItemEntity();
        if (storage.bigMap.GetMapData(CityCentreMapId) is { } cityCentre)
            cityCentre.isPassed = true;
        int[] qualities = [5, 4, 4, 3, 3, 3, 3, 2, 2, 2];
        foreach (var quality in qualities)
            AddSurvivors(3, quality);
        var configs = DataConfigManager.Instance!;
        foreach (var chain in configs.taskChainConfigs)
            if (chain.rigAssetName != "" && chain.taskChainId is 2 or 3)
                foreach (var id in chain.taskIds)
                    storage.taskDataList.FinishTask(id);
        StockNextLevel(FacilityType.medicalDepartment);
        GameManager.Instance!.SetDay(38);
        storage.visitorHeroData.isFreeHeroRecruited = true;
    }

    /// <summary>
    /// A shelter half-way: a few facilities up, ten survivors, and a squad of four out on the first map,
    /// standing on its first scene (won and searched) with a stocked backpack, on day 15.
    /// </summary>
    public static void MiddleGame(HeadlessGame game)
    {
        NewShelter(game, MiddleShelterName, new BeginingConfiguration { isAdvancedDropRate = true, difficulty = 1 });
        var storage = LocalStorage.Instance!;
        var f = storage.facilityData;
        (f.housingLevel, f.carLevel, f.uavLevel, f.medicalDepartmentLevel, f.engineeringCenterLevel, f.receptionLevel) = (4, 3, 2, 3, 2, 3);
        int[] qualities = [3, 3, 2, 2, 2];
        foreach (var quality in qualities)
            AddSurvivors(2, quality);
        StockWarehouse(MiddleWarehouseLevel);
        var run = GameDataStorage.Instance!;
        run.dispatchHeroDatas = [.. storage.heroDatas.Take(MiddleSquad)];
        var manager = GameManager.Instance!;
        manager.EnterNextStage(GameStage.chooseMap);
        manager.EnterMap(1);
        BattleSetup.Stock();
        ExpeditionSetup.PassCurrentScene();
        manager.SetDay(MiddleDay);
    }

    private const int MiddleWarehouseLevel = 10, MiddleSquad = 4;

    /// <summary>The late game grown to the largest slot the saves must bear: 96 survivors and the top warehouse, full.</summary>
    public static void FullestSlot(HeadlessGame game)
    {
        LateGame(game);
        var storage = LocalStorage.Instance!;
        AddSurvivors(FullestSurvivors - storage.heroDatas.Count, quality: 3);
        storage.facilityData.warehouseLevel = FullestWarehouseLevel;
        // The run state's warehouse is the live one, which every save takes over.
        GameDataStorage.Instance!.warehouseItemGrid = FullWarehouse(FullestWarehouseLevel);
    }

    /// <summary>The warehouse of that level filled with one-cell pieces of many kinds.</summary>
    private static ItemGridEntity FullWarehouse(int level)
    {
        var width = LocalStorage.WarehouseWidth;
        var grid = new ItemGridEntity(width, FacilityData.GetWarehouseCapacity(level) / width);
        var oneCell = DataConfigManager.Instance!.itemConfigs.Where(c => c.cellType == CellType.c1 && !c.isTaskItem).Select(c => c.itemId).ToList();
        var items = ItemEntityManager.Instance!;
        for (var n = 0; ; n++)
        {
            var id = oneCell[n % oneCell.Count];
            var anchor = grid.GetEmptyPosition(CellType.c1);
            if (!grid.IsIndexValid(anchor))
                return grid;
            grid.AddItem(id, anchor, items.GetOriginalItemEntityData(id));
        }
    }
}
