using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>The shelter's warehouse and its temporary overflow, and putting things into them.</summary>
public sealed partial class GameDataStorage : IShelterWarehouse
{
    private const int WarehouseWidth = 6, WarehouseHeight = 10;
    private const int TempWarehouseWidth = 6, TempWarehouseHeight = 15;

    public ItemGridEntity warehouseItemGrid = new(WarehouseWidth, WarehouseHeight);
    public ItemGridEntity tempWarehouseItemGrid = new(TempWarehouseWidth, TempWarehouseHeight);

    /// <summary>
    /// Stores one piece and never refuses: the first room in the warehouse, else in the temporary
    /// warehouse, else beyond the warehouse's capacity, which the player must clear before leaving it.
    /// </summary>
    public void TryAddItemToWarehouse(int itemId, ItemEntityData itemEntityData)
    {
        if (DataConfigManager.Instance?.GetItemConfig(itemId) is not { } config)
            return;
        var anchor = warehouseItemGrid.GetEmptyPosition(config.cellType);
        if (anchor != ItemGridEntity.NoPosition)
        {
            warehouseItemGrid.AddItem(itemId, anchor, itemEntityData);
            return;
        }
        anchor = tempWarehouseItemGrid.GetEmptyPosition(config.cellType);
        if (anchor != ItemGridEntity.NoPosition)
        {
            tempWarehouseItemGrid.AddItem(itemId, anchor, itemEntityData);
            return;
        }
        warehouseItemGrid.FlexibleAddItem(itemId, itemEntityData);
    }

    /// <summary>An empty warehouse the size the warehouse's level gives, six cells a row.</summary>
    public void GenerateWarehouseItemEntity() =>
        warehouseItemGrid = new ItemGridEntity(WarehouseWidth, FacilityData.GetWarehouseCapacity(Facilities.warehouseLevel) / WarehouseWidth);

    public void GenerateTempWarehouseItemEntity() => tempWarehouseItemGrid = new ItemGridEntity(TempWarehouseWidth, TempWarehouseHeight);

    /// <summary>After a level-up: a new grid of the new size takes every piece of the old one, row by row.</summary>
    public void ReGenerateWarehouseItemEntity()
    {
        var old = warehouseItemGrid;
        GenerateWarehouseItemEntity();
        old.SortItemStoreData();
        foreach (var record in old.itemStoreDatas)
            warehouseItemGrid.FlexibleAddItem(record.itemId, record.itemEntityData);
    }

    public int GetItemCount(int itemId) => warehouseItemGrid.GetItemCount(itemId);

    public bool RemoveFirstFoundItem(int itemId) => warehouseItemGrid.RemoveFirstFoundItem(itemId);

    public void AddOriginalItem(int itemId) => TryAddItemToWarehouse(itemId, Items.GetOriginalItemEntityData(itemId));
}
