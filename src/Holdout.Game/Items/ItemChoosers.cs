using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

// The choosers' rules, walked over one page or over the pages of a list in order. Each keeps the first
// of equals, so walking a list record by record picks what walking the pages' own picks would.

internal struct LowestQualityAndLargestChooser(string materialName)
{
    public ItemStoreData? chosen;
    public int pageIndex = -1;
    private int quality = int.MaxValue;
    private int cells;

    public void Walk(ItemGridEntity page, int index)
    {
        foreach (var record in page.itemStoreDatas)
        {
            var config = ItemGridEntity.ConfigOf(record.itemId);
            if (config == null || !config.materialPriceDict.ContainsKey(materialName))
                continue;
            var size = CellSystem.GetCellCount(config.cellType);
            if (config.quality < quality || (config.quality == quality && size > cells))
            {
                (chosen, pageIndex, quality, cells) = (record, index, config.quality, size);
            }
        }
    }
}

internal struct NearestMaterialCountChooser(string materialName, int need, int? targetQuality)
{
    public ItemStoreData? chosen;
    public int pageIndex = -1;
    private int best;

    public void Walk(ItemGridEntity page, int index)
    {
        foreach (var record in page.itemStoreDatas)
        {
            var config = ItemGridEntity.ConfigOf(record.itemId);
            if (config == null || (targetQuality is { } q && config.quality != q) || !config.materialPriceDict.ContainsKey(materialName))
                continue;
            var amount = record.itemEntityData.materialCount;
            // Until the need is covered, more is better; once covered, the least that still covers it.
            var better = best < need ? amount > best : amount >= need && amount < best;
            if (better)
                (chosen, pageIndex, best) = (record, index, amount);
        }
    }
}

internal struct BestToEvacuateChooser(IReadOnlyDictionary<int, int> lackDemandItemDict)
{
    /// <summary>Items above this quality go home first.</summary>
    private const int TreasureQualityAbove = 4;

    public ItemStoreData? chosen;
    public int pageIndex = -1;
    public bool isDone;
    private int quality;
    private int kind;
    private int cells;

    public void Walk(ItemGridEntity page, int index)
    {
        foreach (var record in page.itemStoreDatas)
        {
            if (isDone)
                return;
            var config = ItemGridEntity.ConfigOf(record.itemId);
            if (config == null)
                continue;
            if (config.quality > TreasureQualityAbove || lackDemandItemDict.ContainsKey(record.itemId))
            {
                (chosen, pageIndex, isDone) = (record, index, true);
                return;
            }
            var k = (int)MaterialKind(config);
            var size = CellSystem.GetCellCount(config.cellType);
            var better = config.quality != quality ? config.quality > quality
                : k != kind ? k > kind
                : size > cells;
            if (better)
                (chosen, pageIndex, quality, kind, cells) = (record, index, config.quality, k, size);
        }
    }

    /// <summary>The kind of the first material the row lists; none when it lists none or no known name.</summary>
    private static MaterialType MaterialKind(ItemConfig config)
    {
        if (config.materialPriceDict.Count == 0)
            return MaterialType.无;
        var name = config.materialPriceDict.GetAt(0).Key;
        return Enum.IsDefined(typeof(MaterialType), name) ? Enum.Parse<MaterialType>(name) : MaterialType.无;
    }
}
