using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Dev.Setups;

/// <summary>
/// The shelter's storeroom, reached as a player reaches it: from the shelter view, by the facility
/// panel's warehouse button. Stocked so that the warehouse is full, the temporary warehouse holds the
/// rest and a little lies beyond the warehouse's capacity.
/// </summary>
public static class WarehouseSetup
{
    private const int WarehouseLevel = 3, StockRounds = 3;

    /// <summary>From a headless game at the login: a new shelter, its stores filled and tidied, then the warehouse opened.</summary>
    public static void InWarehouse(HeadlessGame game, bool withOverflow = false)
    {
        ShelterSetup.NewShelter(game);
        StockStores(withOverflow);
        GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
        game.Frame();
        game.Click("WarehouseBtn");
        game.Frame();
    }

    /// <summary>Temporary warehouse rows kept when nothing lies beyond the capacity: about half of it.</summary>
    private const int TempRowsKept = 8;

    /// <summary>Pieces left beyond the capacity in the overflowing stores.</summary>
    private const int OverflowKept = 3;

    /// <summary>
    /// The warehouse at a low level holding the next level's pieces, then three rounds of what the
    /// shelter wants as they come home: the warehouse full, and the temporary warehouse half full, or
    /// full with a few pieces beyond the warehouse's capacity.
    /// </summary>
    public static void StockStores(bool withOverflow = false)
    {
        LocalStorage.Instance!.facilityData.warehouseLevel = WarehouseLevel;
        var run = GameDataStorage.Instance!;
        run.GenerateWarehouseItemEntity();
        run.GenerateTempWarehouseItemEntity();
        ShelterSetup.StockNextLevel(FacilityType.warehouse);
        var demand = LocalStorage.Instance.GetDemandItemDict();
        for (var round = 0; round < StockRounds; round++)
            foreach (var (itemId, count) in demand)
                for (var n = 0; n < count; n++)
                    run.AddOriginalItem(itemId);
        var warehouse = run.warehouseItemGrid;
        var overflow = warehouse.itemStoreDatas.Where(r => IsOnOverflow(warehouse, r)).ToList();
        foreach (var record in overflow.Skip(withOverflow ? OverflowKept : 0))
            warehouse.RemoveItem(record.itemId, new CellIndex(record.indexX, record.indexY));
        // Rebuilt, so that the rows the removed pieces had added go with them.
        run.ReGenerateWarehouseItemEntity();
        if (withOverflow)
            return;
        var temp = run.tempWarehouseItemGrid;
        foreach (var record in temp.itemStoreDatas.Where(r => r.indexY >= TempRowsKept).ToList())
            temp.RemoveItem(record.itemId, new CellIndex(record.indexX, record.indexY));
    }

    private static bool IsOnOverflow(ItemGridEntity grid, ItemStoreData record) =>
        CellSystem.GetCellTypeOffsets(DataConfigManager.Instance!.GetItemConfig(record.itemId)!.cellType).ToArray()
            .Any(o => grid.cellMap[record.indexX + o.x][record.indexY + o.y] == CellOccupyType.willUnAvailable);
}
