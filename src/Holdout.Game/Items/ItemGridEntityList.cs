namespace Holdout.Game.Items;

/// <summary>A paged area written as one record: the backpack's pages are saved in it.</summary>
public sealed class ItemGridEntityList
{
    public List<ItemGridEntity> itemGridEntityList = [];
}
