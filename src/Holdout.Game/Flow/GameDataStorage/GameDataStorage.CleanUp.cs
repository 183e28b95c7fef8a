using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Flow;

/// <summary>Tidying both storage grids: everything taken out, sorted, and put back from the top.</summary>
public sealed partial class GameDataStorage
{
    public void CleanUpWarehouse()
    {
        var pieces = new List<(int itemId, ItemConfig config, ItemEntityData data)>();
        // A piece whose row is gone has no shape to place; it keeps its record where it was.
        var unknownWarehouse = new List<ItemStoreData>();
        var unknownTemp = new List<ItemStoreData>();
        Collect(warehouseItemGrid, pieces, unknownWarehouse);
        Collect(tempWarehouseItemGrid, pieces, unknownTemp);
        // A stable sort, so that full ties keep the grids' own order.
        var sorted = pieces.OrderBy(static p => p, PieceOrder.Instance).ToList();
        GenerateWarehouseItemEntity();
        GenerateTempWarehouseItemEntity();
        warehouseItemGrid.itemStoreDatas.AddRange(unknownWarehouse);
        tempWarehouseItemGrid.itemStoreDatas.AddRange(unknownTemp);
        foreach (var (itemId, _, data) in sorted)
            TryAddItemToWarehouse(itemId, data);
    }

    private static void Collect(ItemGridEntity grid, List<(int, ItemConfig, ItemEntityData)> pieces, List<ItemStoreData> unknown)
    {
        foreach (var record in grid.itemStoreDatas)
        {
            if (ItemGridEntity.ConfigOf(record.itemId) is { } config)
                pieces.Add((record.itemId, config, new ItemEntityData(record.itemEntityData)));
            else
                unknown.Add(record);
        }
    }

    /// <summary>Material kind (none last), then quality and size, larger first, then id and amount left, smaller first.</summary>
    private sealed class PieceOrder : IComparer<(int itemId, ItemConfig config, ItemEntityData data)>
    {
        public static readonly PieceOrder Instance = new();

        public int Compare((int itemId, ItemConfig config, ItemEntityData data) a, (int itemId, ItemConfig config, ItemEntityData data) b)
        {
            var c = KindRank(a.config).CompareTo(KindRank(b.config));
            if (c == 0)
                c = b.config.quality.CompareTo(a.config.quality);
            if (c == 0)
                c = CellSystem.GetCellCount(b.config.cellType).CompareTo(CellSystem.GetCellCount(a.config.cellType));
            if (c == 0)
                c = a.itemId.CompareTo(b.itemId);
            if (c == 0)
                c = a.data.materialCount.CompareTo(b.data.materialCount);
            return c;
        }

        /// <summary>The kind named by the row's last material, in the kinds' order; no kind after every other.</summary>
        private static int KindRank(ItemConfig config)
        {
            var kind = MaterialType.无;
            if (config.materialPriceDict.Count > 0)
            {
                var name = config.materialPriceDict.GetAt(config.materialPriceDict.Count - 1).Key;
                if (Enum.IsDefined(typeof(MaterialType), name))
                    kind = Enum.Parse<MaterialType>(name);
            }
            return kind == MaterialType.无 ? int.MaxValue : (int)kind;
        }
    }
}
