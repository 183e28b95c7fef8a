namespace Holdout.Game.Shelter;

/// <summary>
/// The shelter's warehouse as the facility and merchant rules use it. Pieces are counted one each,
/// whatever their stacks; the temporary warehouse is never counted nor paid from, only overflowed into.
/// The run state implements it over its warehouse grids.
/// </summary>
public interface IShelterWarehouse
{
    /// <summary>The number of placed pieces of the item in the warehouse grid.</summary>
    int GetItemCount(int itemId);

    /// <summary>Takes the first listed piece of the item out of the warehouse grid; false when there is none.</summary>
    bool RemoveFirstFoundItem(int itemId);

    /// <summary>Puts in one fresh piece of the item: the warehouse, else the temporary warehouse, else forced in.</summary>
    void AddOriginalItem(int itemId);

    /// <summary>Rebuilds the warehouse grid for the current warehouse level, keeping every piece.</summary>
    void ReGenerateWarehouseItemEntity();
}
