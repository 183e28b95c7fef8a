using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>The start kit: (item, count) in the order the warehouse is filled.</summary>
    private static readonly (int Item, int Count)[] StartKit =
        [(5, 2), (6, 1), (3, 2), (13, 2), (14, 2), (28, 2), (26, 2), (1, 1), (1, 1), (24, 1), (21, 2), (20, 2)];

    /// <summary>What the pistol trait changes in the kit: the second pair's drink and the ninth pair's biscuit.</summary>
    private const int PistolTrait = 1;
    private const int PistolAmmunition = 56, Pistol = 48;
    private const int RichKitFactor = 3;
    private static readonly (int Item, int Count)[] RichExtras = [(44, 5), (40, 5), (48, 1), (56, 5)];
    private const int NewShelterMerchantRefreshes = 6;

    public void SetDay(int day)
    {
        this.day = day;
        MainCanvas.Instance?.SetDayText(day);
    }

    /// <summary>
    /// Makes a configured shelter playable: its first survivors, facilities, a stocked warehouse, every
    /// map, the merchant and the visitors, and (outside the tutorial) its first save.
    /// </summary>
    public void DoStorageInitial(bool isAdvancedInitial)
    {
        var storage = LocalStorage.Instance!;
        var run = GameDataStorage.Instance!;
        SetDay(0);
        // The last run's vehicle and squad belong to another shelter.
        run.SetVehicleFacilityType(FacilityType.car);
        willDispatchHeroIds = [];
        run.GenerateBackpackItemEntityList(0);
        // A tutorial left half-way in another shelter starts again from its beginning.
        TutorialManager.Instance?.ResetProgress();

        storage.heroDatas = [];
        foreach (var hero in recruitingInitialHeroDatas)
            storage.AddNewHeroData(hero);
        recruitableInitialHeroDatas.Clear();

        storage.facilityData = new FacilityData();
        if (isAdvancedInitial)
            storage.facilityData.carLevel = 2;
        var configuration = storage.beginingConfiguration ??= new BeginingConfiguration();
        if (configuration.isLocalTyrant)
        {
            var f = storage.facilityData;
            (f.housingLevel, f.carLevel, f.uavLevel, f.medicalDepartmentLevel, f.engineeringCenterLevel, f.receptionLevel, f.warehouseLevel) = (5, 5, 4, 5, 4, 5, 5);
        }
        run.GenerateWarehouseItemEntity();
        run.GenerateTempWarehouseItemEntity();
        FillWarehouse(run, StartKitFor(configuration));

        run.GenerateBigMap();
        InitMerchantData();
        storage.merchantData.refreshCount = NewShelterMerchantRefreshes;
        RefreshVisitorHeroData();
        storage.taskDataList = new TaskDataList();
        run.GenerateNewHandVillageMapData();
        run.GenerateEndlessTownMapData();
        run.GenerateEndlessCityMapData();
        run.GenerateEndlessVillageMapData();
        if (TutorialManager.Instance?.isNewHand != true)
            storage.SaveAllData(storage.currentSanctuaryName, 0);
        TaskManager.Instance?.OrganizeExecutableTasks();
    }

    /// <summary>The ordinary kit, or three times it with the rich start's extras; the pistol trait swaps two pieces.</summary>
    public static List<(int Item, int Count)> StartKitFor(BeginingConfiguration configuration)
    {
        var pistol = configuration.specialCharacteristicsIds.Contains(PistolTrait);
        var kit = new List<(int, int)>();
        for (var i = 0; i < StartKit.Length; i++)
        {
            var (item, count) = StartKit[i];
            if (pistol && i == 1)
                item = PistolAmmunition;
            if (pistol && i == 8)
                item = Pistol;
            kit.Add((item, configuration.isLocalTyrant ? count * RichKitFactor : count));
        }
        if (configuration.isLocalTyrant)
            kit.AddRange(RichExtras);
        return kit;
    }

    /// <summary>One unit at a time into the first free place; a pair that no longer fits gives way to the next.</summary>
    private static void FillWarehouse(GameDataStorage run, List<(int Item, int Count)> kit)
    {
        foreach (var (item, count) in kit)
        {
            if (DataConfigManager.Instance!.GetItemConfig(item) is not { } config)
                continue;
            for (var n = 0; n < count; n++)
            {
                var anchor = run.warehouseItemGrid.GetEmptyPosition(config.cellType);
                if (!run.warehouseItemGrid.IsIndexValid(anchor))
                    break;
                run.warehouseItemGrid.AddItem(item, anchor, ItemEntityManager.Instance!.GetOriginalItemEntityData(item));
            }
        }
    }
}
