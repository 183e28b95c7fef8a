using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>Where a dragged item would land: the anchor and the area of its page. Either part unset means no target.</summary>
public sealed class PreviewData
{
    public CellIndex position = ItemGridEntity.NoPosition;
    public ItemStoreArea itemStoreArea = ItemStoreArea.none;

    public bool HasTarget => position != ItemGridEntity.NoPosition && itemStoreArea != ItemStoreArea.none;
}
