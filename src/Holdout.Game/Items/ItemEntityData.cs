namespace Holdout.Game.Items;

/// <summary>
/// The state of one item: what it is, how much material it still holds and whether it was found in the
/// current scene. A page owns its copy; item views share that same object. Its fields, in this order,
/// are its saved form.
/// </summary>
public sealed class ItemEntityData
{
    public int itemId;
    public int count;

    /// <summary>One remaining amount that stands for every material the item's row lists above 0.</summary>
    public int materialCount;

    /// <summary>Found in the current scene; only such items may go to the collection room.</summary>
    public bool isNew;

    public ItemEntityData()
    {
    }

    public ItemEntityData(ItemEntityData other)
    {
        itemId = other.itemId;
        count = other.count;
        materialCount = other.materialCount;
        isNew = other.isNew;
    }
}
