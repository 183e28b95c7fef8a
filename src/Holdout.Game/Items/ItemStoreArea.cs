namespace Holdout.Game.Items;

/// <summary>
/// Where a grid lives; saved as its number. Each area has its grid in the run state, one panel that
/// draws it and one cell name that a dragged item recognises.
/// </summary>
public enum ItemStoreArea
{
    none = 0,
    searchArea = 1,
    backpackArea = 2,
    chooseCostArea = 3,
    UAVArea = 4,
    evacuationItemArea = 5,
    warehouseArea = 6,

    /// <summary>The warehouse page again, as seen while loading the backpack.</summary>
    downWarehouseArea = 7,
    tempWarehouseArea = 8,
}
