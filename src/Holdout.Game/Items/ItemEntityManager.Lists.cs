using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>The operations on an area of several pages, walked from page 0 up and each page's records in order.</summary>
public sealed partial class ItemEntityManager
{
    /// <summary>
    /// Adds an item to a paged area without ever losing it: on the first page with a free usable place,
    /// else as overflow on the first page with free cells of either kind, else on a new page of unusable
    /// cells sized like page 0. False only for an id without a row.
    /// </summary>
    public bool FiexibleAddItemToItemGridList(int itemId, ItemEntityData itemEntityData, List<ItemGridEntity> itemGridList)
    {
        var config = ItemGridEntity.ConfigOf(itemId);
        if (config == null)
            return false;
        var cellType = config.cellType;
        foreach (var page in itemGridList)
        {
            var anchor = page.GetEmptyPosition(cellType);
            if (anchor != ItemGridEntity.NoPosition)
                return page.AddItem(itemId, anchor, itemEntityData);
        }
        foreach (var page in itemGridList)
        {
            if (page.GetUnOccupiedPosition(cellType) != ItemGridEntity.NoPosition)
                return page.FlexibleAddItem(itemId, itemEntityData);
        }
        var overflow = NewOverflowPage(itemGridList, cellType);
        itemGridList.Add(overflow);
        return overflow.FlexibleAddItem(itemId, itemEntityData);
    }

    /// <summary>
    /// A page of unusable cells the size of page 0. An area without pages (a squad without backpack
    /// cells) gets a standard page, and the page is never narrower than the shape, so nothing vanishes.
    /// </summary>
    private static ItemGridEntity NewOverflowPage(List<ItemGridEntity> itemGridList, CellType cellType)
    {
        var width = itemGridList.Count > 0 ? itemGridList[0].widthCellCount : ItemGridEntity.StandardPageWidth;
        var height = itemGridList.Count > 0 ? itemGridList[0].heightCellCount : ItemGridEntity.StandardPageHeight;
        var page = new ItemGridEntity(Math.Max(width, CellSystem.GetCellWidth(cellType)), height);
        for (var x = 0; x < page.widthCellCount; x++)
        {
            for (var y = 0; y < page.heightCellCount; y++)
                page.cellMap[x][y] = CellOccupyType.unAvailable;
        }
        return page;
    }

    public bool IsExistWillUnAvailableCellInItemGridList(List<ItemGridEntity> itemGridList) =>
        itemGridList.Exists(static page => page.IsExistWillUnAvailableCell());

    /// <summary>The records of that id on all pages, whatever their counts say.</summary>
    public int GetItemCountInItemGridList(List<ItemGridEntity> itemGridList, int itemId)
    {
        var count = 0;
        foreach (var page in itemGridList)
            count += page.GetItemCount(itemId);
        return count;
    }

    public OrderedDictionary<int, int> GetItemGridListItemDict(List<ItemGridEntity> itemGridList)
    {
        var dict = new OrderedDictionary<int, int>();
        foreach (var page in itemGridList)
            page.AddItemCountsTo(dict);
        return dict;
    }

    /// <summary>The material amounts of all pages, names in the order first met: the squad's stock when given the backpack.</summary>
    public OrderedDictionary<string, int> GetItemGridListPriceDict(List<ItemGridEntity> itemGridList)
    {
        var dict = new OrderedDictionary<string, int>();
        foreach (var page in itemGridList)
            page.AddMaterialPricesTo(dict);
        return dict;
    }

    public int GetItemGridListMaterialPrice(List<ItemGridEntity> itemGridList, string materialName, int quality)
    {
        var sum = 0;
        foreach (var page in itemGridList)
            sum += page.GetMaterialPrice(materialName, quality);
        return sum;
    }

    public ItemStoreData? GetLowestQualityAndLargestItemStoreData(string materialName, List<ItemGridEntity> itemGridList, out int pageIndex)
    {
        var chooser = new LowestQualityAndLargestChooser(materialName);
        for (var i = 0; i < itemGridList.Count; i++)
            chooser.Walk(itemGridList[i], i);
        pageIndex = chooser.pageIndex;
        return chooser.chosen;
    }

    public ItemStoreData? GetNearestMaterialCountItemStoreData(string materialName, int materialCount, int targetQuality,
        List<ItemGridEntity> itemGridList, out int pageIndex) =>
        Nearest(new NearestMaterialCountChooser(materialName, materialCount, targetQuality), itemGridList, out pageIndex);

    public ItemStoreData? GetNearestMaterialCountItemStoreData(string materialName, int materialCount,
        List<ItemGridEntity> itemGridList, out int pageIndex) =>
        Nearest(new NearestMaterialCountChooser(materialName, materialCount, null), itemGridList, out pageIndex);

    private static ItemStoreData? Nearest(NearestMaterialCountChooser chooser, List<ItemGridEntity> itemGridList, out int pageIndex)
    {
        for (var i = 0; i < itemGridList.Count; i++)
            chooser.Walk(itemGridList[i], i);
        pageIndex = chooser.pageIndex;
        return chooser.chosen;
    }

    /// <summary>
    /// The item of the area most worth taking home (see the page form). The caller fetches the lack map
    /// once, from the run state's demands the warehouse still lacks.
    /// </summary>
    public ItemStoreData? GetBestToEvacuateItemItemStoreData(List<ItemGridEntity> itemGridList,
        IReadOnlyDictionary<int, int> lackDemandItemDict, out int pageIndex)
    {
        var chooser = new BestToEvacuateChooser(lackDemandItemDict);
        for (var i = 0; i < itemGridList.Count && !chooser.isDone; i++)
            chooser.Walk(itemGridList[i], i);
        pageIndex = chooser.pageIndex;
        return chooser.chosen;
    }
}
