using Holdout.Engine.Services;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>
/// One grid page: a rectangle of cells on which items of fixed shapes lie without rotation. x counts
/// columns from the left, y rows from the top; searches take rows from the top and cells from the left,
/// and the first fit wins. The cell map always follows from the size and the records. Its fields, in
/// this order, are its saved form.
/// </summary>
public sealed partial class ItemGridEntity
{
    public int widthCellCount;

    /// <summary>Grows only when <see cref="FlexibleAddItem"/> needs room.</summary>
    public int heightCellCount;

    /// <summary>One list a column, each holding that column's cells by row.</summary>
    public List<List<CellOccupyType>> cellMap = [];

    /// <summary>In the order placed, until <see cref="SortItemStoreData"/> reorders them.</summary>
    public List<ItemStoreData> itemStoreDatas = [];

    /// <summary>What every search answers when it finds nothing.</summary>
    public static readonly CellIndex NoPosition = new(-1, -1);

    /// <summary>The size of a page of the backpack, the chosen costs and the evacuation items.</summary>
    public const int StandardPageWidth = 6, StandardPageHeight = 4;

    /// <summary>An empty 0 × 0 page, which the saved form is read into.</summary>
    public ItemGridEntity()
    {
    }

    public ItemGridEntity(int widthCellCount, int heightCellCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(widthCellCount);
        ArgumentOutOfRangeException.ThrowIfNegative(heightCellCount);
        this.widthCellCount = widthCellCount;
        this.heightCellCount = heightCellCount;
        cellMap = new List<List<CellOccupyType>>(widthCellCount);
        for (var x = 0; x < widthCellCount; x++)
            cellMap.Add([.. Enumerable.Repeat(CellOccupyType.empty, heightCellCount)]);
    }

    /// <summary>A deep copy: the size, every cell and a new record with a new state for every item, in order.</summary>
    public ItemGridEntity(ItemGridEntity other)
    {
        widthCellCount = other.widthCellCount;
        heightCellCount = other.heightCellCount;
        cellMap = new List<List<CellOccupyType>>(other.cellMap.Count);
        foreach (var column in other.cellMap)
            cellMap.Add([.. column]);
        itemStoreDatas = new List<ItemStoreData>(other.itemStoreDatas.Count);
        foreach (var record in other.itemStoreDatas)
            itemStoreDatas.Add(NewRecord(record.itemId, record.indexX, record.indexY, record.itemEntityData));
    }

    internal static ItemConfig? ConfigOf(int itemId) => DataConfigManager.Instance?.GetItemConfig(itemId);

    // ---- cells ----

    public bool IsXValid(int x) => x >= 0 && x < widthCellCount;

    public bool IsYValid(int y) => y >= 0 && y < heightCellCount;

    public bool IsIndexValid(int x, int y) => IsXValid(x) && IsYValid(y);

    public bool IsIndexValid(CellIndex position) => IsIndexValid(position.x, position.y);

    public CellOccupyType GetCellOccupyType(int x, int y) => cellMap[x][y];

    public bool SetCellOccupyType(CellIndex position, CellOccupyType type)
    {
        if (!IsIndexValid(position))
            return false;
        cellMap[position.x][position.y] = type;
        return true;
    }

    /// <summary>Every cell of the shape at the anchor lies on the page and is free and usable.</summary>
    public bool IsCellEmpty(CellIndex position, CellType cellType) => ShapeCellsAre(position, cellType, allowUnAvailable: false);

    /// <summary>Every cell of the shape at the anchor lies on the page and is free, usable or not.</summary>
    public bool IsCellUnOccupied(CellIndex position, CellType cellType) => ShapeCellsAre(position, cellType, allowUnAvailable: true);

    private bool ShapeCellsAre(CellIndex position, CellType cellType, bool allowUnAvailable)
    {
        if (!IsIndexValid(position))
            return false;
        foreach (var offset in CellSystem.GetCellTypeOffsets(cellType))
        {
            int x = position.x + offset.x, y = position.y + offset.y;
            if (!IsIndexValid(x, y))
                return false;
            var state = cellMap[x][y];
            if (state != CellOccupyType.empty && !(allowUnAvailable && state == CellOccupyType.unAvailable))
                return false;
        }
        return true;
    }

    public CellIndex GetEmptyPosition(CellType cellType) => FirstPosition(cellType, allowUnAvailable: false);

    public CellIndex GetUnOccupiedPosition(CellType cellType) => FirstPosition(cellType, allowUnAvailable: true);

    private CellIndex FirstPosition(CellType cellType, bool allowUnAvailable)
    {
        for (var y = 0; y < heightCellCount; y++)
        {
            for (var x = 0; x < widthCellCount; x++)
            {
                if (ShapeCellsAre(new(x, y), cellType, allowUnAvailable))
                    return new(x, y);
            }
        }
        return NoPosition;
    }

    public int GetEmptyCellCount()
    {
        var count = 0;
        foreach (var column in cellMap)
        {
            foreach (var state in column)
            {
                if (state == CellOccupyType.empty)
                    count++;
            }
        }
        return count;
    }

    /// <summary>From the last row upward and each row from the right: the first cell in another state.</summary>
    public CellIndex GetTailNotTargetOccupyTypeCellPos(CellOccupyType targetOccupyType)
    {
        for (var y = heightCellCount - 1; y >= 0; y--)
        {
            for (var x = widthCellCount - 1; x >= 0; x--)
            {
                if (cellMap[x][y] != targetOccupyType)
                    return new(x, y);
            }
        }
        return NoPosition;
    }

    public bool IsExistWillUnAvailableCell()
    {
        foreach (var column in cellMap)
        {
            if (column.Contains(CellOccupyType.willUnAvailable))
                return true;
        }
        return false;
    }

    // ---- records ----

    /// <summary>Places an item at a free, usable anchor; false and no change otherwise.</summary>
    public bool AddItem(int itemId, CellIndex targetPos, ItemEntityData itemEntityData)
    {
        var config = ConfigOf(itemId);
        if (config == null || !IsCellEmpty(targetPos, config.cellType))
            return false;
        foreach (var offset in CellSystem.GetCellTypeOffsets(config.cellType))
            cellMap[targetPos.x + offset.x][targetPos.y + offset.y] = CellOccupyType.occpied;
        itemStoreDatas.Add(NewRecord(itemId, targetPos.x, targetPos.y, itemEntityData));
        return true;
    }

    /// <summary>
    /// Places an item without ever failing for lack of room: on the first free usable anchor, else on the
    /// first anchor of free cells of either kind (the unusable ones become overflow), appending unusable
    /// rows until one exists. False only for an id without a row, or a page too narrow for the shape.
    /// </summary>
    public bool FlexibleAddItem(int itemId, ItemEntityData itemEntityData)
    {
        var config = ConfigOf(itemId);
        if (config == null)
            return false;
        var cellType = config.cellType;
        var anchor = GetEmptyPosition(cellType);
        if (anchor != NoPosition)
            return AddItem(itemId, anchor, itemEntityData);
        // No page the game builds is this narrow; appending rows would never make room on one.
        if (widthCellCount < CellSystem.GetCellWidth(cellType))
        {
            Log.Error($"物品 {itemId} 的形状 {cellType} 比 {widthCellCount} 格宽的页面更宽，无法放入");
            return false;
        }
        while ((anchor = GetUnOccupiedPosition(cellType)) == NoPosition)
            AppendUnAvailableRow();
        foreach (var offset in CellSystem.GetCellTypeOffsets(cellType))
        {
            var column = cellMap[anchor.x + offset.x];
            var y = anchor.y + offset.y;
            column[y] = column[y] == CellOccupyType.empty ? CellOccupyType.occpied : CellOccupyType.willUnAvailable;
        }
        itemStoreDatas.Add(NewRecord(itemId, anchor.x, anchor.y, itemEntityData));
        return true;
    }

    private void AppendUnAvailableRow()
    {
        heightCellCount++;
        foreach (var column in cellMap)
            column.Add(CellOccupyType.unAvailable);
    }

    /// <summary>
    /// Removes the item with that id anchored exactly there. Covered cells become free again, overflow
    /// cells unusable ones, so taking an item off the overflow frees no capacity.
    /// </summary>
    public bool RemoveItem(int itemId, CellIndex targetPos)
    {
        var record = GetItemStoreData(itemId, targetPos);
        if (record == null)
            return false;
        var config = ConfigOf(itemId);
        if (config == null)
            return false;
        var offsets = CellSystem.GetCellTypeOffsets(config.cellType);
        // Only a record that was never placed here (a damaged save) reaches outside; change nothing then.
        foreach (var offset in offsets)
        {
            if (!IsIndexValid(targetPos.x + offset.x, targetPos.y + offset.y))
            {
                Log.Error($"物品 {itemId} 在 ({targetPos.x}, {targetPos.y}) 的记录超出了 {widthCellCount} × {heightCellCount} 的页面，无法移除");
                return false;
            }
        }
        foreach (var offset in offsets)
        {
            var column = cellMap[targetPos.x + offset.x];
            var y = targetPos.y + offset.y;
            column[y] = column[y] switch
            {
                CellOccupyType.occpied => CellOccupyType.empty,
                CellOccupyType.willUnAvailable => CellOccupyType.unAvailable,
                var other => other,
            };
        }
        itemStoreDatas.Remove(record);
        return true;
    }

    public bool RemoveFirstFoundItem(int itemId)
    {
        var record = itemStoreDatas.Find(r => r.itemId == itemId);
        return record != null && RemoveItem(itemId, new(record.indexX, record.indexY));
    }

    /// <summary>Removes every record, the last first.</summary>
    public void RemoveAllItem()
    {
        // A record that can't be removed (its row is gone) stays rather than vanish.
        for (var i = itemStoreDatas.Count - 1; i >= 0; i--)
        {
            if (i < itemStoreDatas.Count)
                RemoveItem(itemStoreDatas[i].itemId, new(itemStoreDatas[i].indexX, itemStoreDatas[i].indexY));
        }
    }

    public ItemStoreData? GetItemStoreData(int itemId, CellIndex targetPos)
    {
        foreach (var record in itemStoreDatas)
        {
            if (record.itemId == itemId && record.indexX == targetPos.x && record.indexY == targetPos.y)
                return record;
        }
        return null;
    }

    /// <summary>Row by row from the top, each row from the left.</summary>
    public void SortItemStoreData()
    {
        // A stable sort, so records that share an anchor (only a damaged save has them) keep their order.
        var sorted = itemStoreDatas.OrderBy(r => r.indexY).ThenBy(r => r.indexX).ToList();
        itemStoreDatas.Clear();
        itemStoreDatas.AddRange(sorted);
    }

    /// <summary>The number of records of that id, whatever their counts say.</summary>
    public int GetItemCount(int itemId)
    {
        var count = 0;
        foreach (var record in itemStoreDatas)
        {
            if (record.itemId == itemId)
                count++;
        }
        return count;
    }

    /// <summary>Each id on the page with its number of records, in the order first met.</summary>
    public OrderedDictionary<int, int> GetItemDict()
    {
        var dict = new OrderedDictionary<int, int>();
        AddItemCountsTo(dict);
        return dict;
    }

    internal void AddItemCountsTo(OrderedDictionary<int, int> dict)
    {
        foreach (var record in itemStoreDatas)
            dict[record.itemId] = dict.GetValueOrDefault(record.itemId) + 1;
    }

    private static ItemStoreData NewRecord(int itemId, int x, int y, ItemEntityData state) =>
        new() { itemId = itemId, indexX = x, indexY = y, itemEntityData = new ItemEntityData(state) };
}
