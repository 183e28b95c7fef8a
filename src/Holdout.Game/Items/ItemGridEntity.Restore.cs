using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

public sealed partial class ItemGridEntity
{
    /// <summary>
    /// Lays an item back at an anchor whose cells are free of either kind, marking them as a flexible add
    /// does: free usable cells covered, unusable ones overflow. So an item lifted off overflow cells can go
    /// back where it lay. False, and no change, when a cell is outside the page or covered.
    /// </summary>
    public bool RestoreItem(int itemId, CellIndex targetPos, ItemEntityData itemEntityData)
    {
        if (ConfigOf(itemId) is not { } config || !IsCellUnOccupied(targetPos, config.cellType))
            return false;
        foreach (var offset in CellSystem.GetCellTypeOffsets(config.cellType))
        {
            var cell = new CellIndex(targetPos.x + offset.x, targetPos.y + offset.y);
            var state = cellMap[cell.x][cell.y];
            cellMap[cell.x][cell.y] = state == CellOccupyType.empty ? CellOccupyType.occpied : CellOccupyType.willUnAvailable;
        }
        itemStoreDatas.Add(NewRecord(itemId, targetPos.x, targetPos.y, itemEntityData));
        return true;
    }
}
