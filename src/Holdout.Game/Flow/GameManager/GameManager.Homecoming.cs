using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Flow;

/// <summary>
/// The squad coming home with everything it carries: after a lost battle, and when it leaves the
/// shelter map. Both heal the whole roster and save to slot 0 at once.
/// </summary>
public sealed partial class GameManager
{
    public const string AutoSavedTip = "已自动保存，可点击设置手动保存";

    /// <summary>Days since the last save or load after which a pass saves by itself.</summary>
    private const int AutoSaveDays = 10;

    /// <summary>A shelter this poor in food, or in planks and cloth, gets the compensation kit.</summary>
    private const int CompensationFoodBelow = 10, CompensationBuildingBelow = 8;

    public const string CompensationPrefix = "你获得补偿：";

    /// <summary>The compensation kit: (item, count, the name the notice gives it), in the order it is placed.</summary>
    private static readonly (int Item, int Count, string Name)[] CompensationKit =
        [(2, 2, "黄桃罐头"), (6, 2, "汽水"), (7, 2, "薯片"), (13, 2, "木棍"), (15, 1, "棒球棒"), (21, 2, "胶带"), (28, 2, "锤子")];

    /// <summary>The expedition ends in a loss: every carried piece goes to storage, a poor shelter is compensated, and the slot is saved.</summary>
    public void RunAwayToWarehouse()
    {
        var run = GameDataStorage.Instance!;
        CarryBackpackHome(run);
        RunAwayToWarehouseCompensation();
        ComeHome(run);
    }

    /// <summary>
    /// The compensation kit for a shelter short of food or of planks and cloth. The notice names only what
    /// found room in the warehouse, and is not shown when nothing did.
    /// </summary>
    public void RunAwayToWarehouseCompensation()
    {
        var run = GameDataStorage.Instance!;
        run.backpackItemGridList = [];
        var totals = run.warehouseItemGrid.GetMaterialPriceDict();
        var food = totals.GetValueOrDefault("食物");
        var building = totals.GetValueOrDefault("木板") + totals.GetValueOrDefault("布料");
        if (food >= CompensationFoodBelow && building >= CompensationBuildingBelow)
            return;
        var given = new List<string>();
        foreach (var (item, count, name) in CompensationKit)
        {
            if (DataConfigManager.Instance?.GetItemConfig(item) is not { } config)
                continue;
            var placed = 0;
            while (placed < count)
            {
                var anchor = run.warehouseItemGrid.GetEmptyPosition(config.cellType);
                if (!run.warehouseItemGrid.IsIndexValid(anchor)
                    || !run.warehouseItemGrid.AddItem(item, anchor, ItemEntityManager.Instance!.GetOriginalItemEntityData(item)))
                    break;
                placed++;
            }
            if (placed > 0)
                given.Add(placed.ToString(System.Globalization.CultureInfo.InvariantCulture) + name);
        }
        if (given.Count > 0)
            UIManager.Instance?.ShowNoticeDialog("补偿", CompensationPrefix + string.Join("、", given), "确认");
    }

    /// <summary>Leaving the shelter map after a passed scene: everything and everyone comes home.</summary>
    public void EvacuateToWarehouseFromShelter()
    {
        var run = GameDataStorage.Instance!;
        CarryBackpackHome(run);
        ComeHome(run);
    }

    /// <summary>Everything the squad carries comes home.</summary>
    private static void CarryBackpackHome(GameDataStorage run) => CarryPagesHome(run, run.backpackItemGridList);

    /// <summary>Each page sorted, then every piece with a row into storage, which never refuses.</summary>
    private static void CarryPagesHome(GameDataStorage run, List<ItemGridEntity> pages)
    {
        foreach (var page in pages)
        {
            page.SortItemStoreData();
            foreach (var record in page.itemStoreDatas)
            {
                if (DataConfigManager.Instance?.GetItemConfig(record.itemId) != null)
                    run.TryAddItemToWarehouse(record.itemId, record.itemEntityData);
            }
        }
    }

    private void ComeHome(GameDataStorage run)
    {
        willDispatchHeroIds = [];
        run.GenerateBackpackItemEntityList(0);
        var storage = LocalStorage.Instance!;
        foreach (var hero in storage.heroDatas)
        {
            hero.isHurt = false;
            hero.isHunger = false;
        }
        if (storage.SaveAllData(storage.currentSanctuaryName, 0))
            UIManager.Instance?.ShowUpTip(AutoSavedTip);
        MainCanvas.Instance?.ShowWarehousePanel();
    }

    /// <summary>Every ten days or more since the last save or load, a pass that ends in the shelter or on the scene map saves to slot 0.</summary>
    public void CheckAutoSaveData()
    {
        if (afterAutoSaveDays < AutoSaveDays || currentGameStage is not (GameStage.chooseLevel or GameStage.chooseFacility))
            return;
        var storage = LocalStorage.Instance!;
        if (storage.SaveAllData(storage.currentSanctuaryName, 0))
            UIManager.Instance?.ShowUpTip(AutoSavedTip);
    }
}
