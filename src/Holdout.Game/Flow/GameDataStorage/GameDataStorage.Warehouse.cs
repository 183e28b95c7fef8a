using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Flow;

/// <summary>The shelter's warehouse and its temporary overflow, and putting things into them.</summary>
public sealed partial class GameDataStorage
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
}
