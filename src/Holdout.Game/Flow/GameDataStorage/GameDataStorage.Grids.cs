using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>
/// The paged areas the squad carries and chooses in, and their builders. Builders replace a grid with a
/// new object rather than clearing it, so a view holding the old one must fetch the new one.
/// </summary>
public sealed partial class GameDataStorage
{
    private const int PageWidth = ItemGridEntity.StandardPageWidth, PageHeight = ItemGridEntity.StandardPageHeight;
    private const int PageCells = PageWidth * PageHeight;
    private const int ChooseCostPageCount = 3;
    private const int SearchWidth = 6, SearchHeight = 3;
    private const int UAVWidth = 3, UAVHeight = 4;

    /// <summary>Search cells whose item came from the higher drop rate's extra draw, marked while revealed.</summary>
    public List<CellIndex> advancedDropPosList = [];
    public ItemGridEntity searchItemGrid = new(SearchWidth, SearchHeight);
    public List<ItemGridEntity> backpackItemGridList = [];
    public List<ItemGridEntity> chooseCostItemGridList = [];
    public ItemGridEntity UAVItemGrid = new(UAVWidth, UAVHeight);
    public List<ItemGridEntity> evacuationItemGridList = [];

    /// <summary>Item id to pieces the UAV carried home during the current search.</summary>
    public OrderedDictionary<int, int> UAVTransferItemDict = [];

    /// <summary>The backpack as the current search found it; its gains are counted against this.</summary>
    public List<ItemGridEntity> beforeSearchBackpackItemGridList = [];

    /// <summary>The backpack as the UAV step found it, put back when the step ends.</summary>
    public List<ItemGridEntity> tempBackpackItemGridList = [];

    private static ItemEntityManager Items => ItemEntityManager.Instance!;

    private static FacilityData Facilities => LocalStorage.Instance!.facilityData;

    /// <summary>
    /// Standard pages for a number of cells: as many as it takes, the last with only the remainder usable
    /// (the rest marked unusable from the bottom row up, each row from the right); none for no cells.
    /// </summary>
    public static List<ItemGridEntity> GeneratePages(int cellCount)
    {
        var pages = new List<ItemGridEntity>();
        if (cellCount <= 0)
            return pages;
        var count = (cellCount + PageCells - 1) / PageCells;
        for (var i = 0; i < count; i++)
            pages.Add(new ItemGridEntity(PageWidth, PageHeight));
        var keep = cellCount % PageCells;
        if (keep == 0)
            keep = PageCells;
        var last = pages[^1];
        while (last.GetEmptyCellCount() > keep)
            last.SetCellOccupyType(last.GetTailNotTargetOccupyTypeCellPos(CellOccupyType.unAvailable), CellOccupyType.unAvailable);
        return pages;
    }

    public static List<ItemGridEntity> DeepCopy(List<ItemGridEntity> pages) => pages.ConvertAll(static p => new ItemGridEntity(p));

    public void GenerateBackpackItemEntityList(int cellCount) => backpackItemGridList = GeneratePages(cellCount);

    /// <summary>
    /// New pages for the new count, and every item of the old ones put back, page by page and each page
    /// row by row. Nothing is dropped: what no longer fits lies on overflow cells the panels won't leave with.
    /// </summary>
    public void ReGenerateBackpackItemEntityList(int cellCount)
    {
        var old = backpackItemGridList;
        backpackItemGridList = GeneratePages(cellCount);
        foreach (var page in old)
        {
            page.SortItemStoreData();
            foreach (var record in page.itemStoreDatas)
                Items.FiexibleAddItemToItemGridList(record.itemId, record.itemEntityData, backpackItemGridList);
        }
    }

    public void GenerateChooseCostItemEntityList()
    {
        chooseCostItemGridList = [];
        for (var i = 0; i < ChooseCostPageCount; i++)
            chooseCostItemGridList.Add(new ItemGridEntity(PageWidth, PageHeight));
    }

    public void GenerateEvacuationItemEntityList() => evacuationItemGridList = GeneratePages(GetCurrentVehicleCellCount());

    public void RecordBeforeSearchBackpackItemGridList() => beforeSearchBackpackItemGridList = DeepCopy(backpackItemGridList);

    /// <summary>Puts an item on the first backpack page with room for its shape; false, and nothing added, when none has.</summary>
    public bool AddItemToBackpackItemGridList(int itemId, ItemEntityData itemEntityData)
    {
        if (ItemGridEntity.ConfigOf(itemId) is not { } config)
            return false;
        foreach (var page in backpackItemGridList)
        {
            var anchor = page.GetEmptyPosition(config.cellType);
            if (anchor != ItemGridEntity.NoPosition)
                return page.AddItem(itemId, anchor, itemEntityData);
        }
        return false;
    }

    /// <summary>
    /// Every item set aside to pay goes back to the backpack, page by page. An item the full backpack has
    /// no room for is laid on its overflow rather than lost, and the answer is then false.
    /// </summary>
    public bool TransferAllItemFromChooseCostToBackpack()
    {
        var allFitted = true;
        foreach (var page in chooseCostItemGridList)
        {
            foreach (var record in page.itemStoreDatas.ToList())
            {
                var moved = AddItemToBackpackItemGridList(record.itemId, record.itemEntityData);
                if (!moved)
                {
                    allFitted = false;
                    moved = Items.FiexibleAddItemToItemGridList(record.itemId, record.itemEntityData, backpackItemGridList);
                }
                // An item without a row can go nowhere; it stays where it lies.
                if (moved)
                    page.RemoveItem(record.itemId, new CellIndex(record.indexX, record.indexY));
            }
        }
        SynchronizationBackpackMaterial();
        return allFitted;
    }

    /// <summary>The squad's stock recounted from the backpack's items.</summary>
    public void SynchronizationBackpackMaterial()
    {
        if (LocalStorage.Instance is not { } record)
            return;
        record.materialData = new MaterialData();
        foreach (var (name, amount) in Items.GetItemGridListPriceDict(backpackItemGridList))
            record.materialData.AddMaterial(name, amount);
    }
}
