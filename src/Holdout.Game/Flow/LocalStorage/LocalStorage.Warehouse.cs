using Holdout.Game.Items;

namespace Holdout.Game.Flow;

public sealed partial class LocalStorage
{
    /// <summary>The size a slot without its warehouse files starts with.</summary>
    public const int WarehouseWidth = 6, WarehouseHeight = 5, TempWarehouseHeight = 15;

    /// <summary>The shelter's warehouse and its overflow, as the slot holds them.</summary>
    public ItemGridEntity warehouseItemGrid = NewWarehouse();
    public ItemGridEntity tempWarehouseItemGrid = NewTempWarehouse();

    public static ItemGridEntity NewWarehouse() => new(WarehouseWidth, WarehouseHeight);

    public static ItemGridEntity NewTempWarehouse() => new(WarehouseWidth, TempWarehouseHeight);
}
