using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>
/// The scene's keeper of items: fresh item states and the operations on paged areas (adding with
/// overflow, counts, sums, choosers). It draws nothing and holds no state of its own.
/// </summary>
public sealed partial class ItemEntityManager : SingletonMono<ItemEntityManager>
{
    /// <summary>The state of a newly found item: one piece, full of its first material, new; empty for an id without a row.</summary>
    public ItemEntityData GetOriginalItemEntityData(int itemId)
    {
        var data = new ItemEntityData { itemId = itemId };
        var config = ItemGridEntity.ConfigOf(itemId);
        if (config == null)
            return data;
        data.count = 1;
        if (config.materialPriceDict.Count > 0)
            data.materialCount = config.materialPriceDict.GetAt(0).Value;
        data.isNew = true;
        return data;
    }
}
