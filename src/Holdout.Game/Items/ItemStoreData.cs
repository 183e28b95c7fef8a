namespace Holdout.Game.Items;

/// <summary>An item placed on a page: its id, its anchor (the shape's top-left cell) and the page's own copy of its state.</summary>
public sealed class ItemStoreData
{
    public int itemId;
    public int indexX;
    public int indexY;
    public ItemEntityData itemEntityData = new();
}
