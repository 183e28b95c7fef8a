namespace Holdout.Game.Items;

/// <summary>
/// The material amounts a page holds and the choosers that pick one of its items. An item's
/// <c>materialCount</c> stands for every material its row lists above 0; records of ids without a row
/// are skipped. The paged-list forms in <see cref="ItemEntityManager"/> walk the same rules.
/// </summary>
public sealed partial class ItemGridEntity
{
    /// <summary>Each material the items list, in the order met, with the amounts they still hold; names listed at 0 or less enter with 0.</summary>
    public OrderedDictionary<string, int> GetMaterialPriceDict()
    {
        var dict = new OrderedDictionary<string, int>();
        AddMaterialPricesTo(dict);
        return dict;
    }

    internal void AddMaterialPricesTo(OrderedDictionary<string, int> dict)
    {
        foreach (var record in itemStoreDatas)
        {
            var config = ConfigOf(record.itemId);
            if (config == null)
                continue;
            foreach (var (name, fullAmount) in config.materialPriceDict)
                dict[name] = dict.GetValueOrDefault(name) + (fullAmount > 0 ? record.itemEntityData.materialCount : 0);
        }
    }

    /// <summary>The amount of one material held by items of exactly that quality.</summary>
    public int GetMaterialPrice(string materialName, int quality)
    {
        var sum = 0;
        foreach (var record in itemStoreDatas)
        {
            var config = ConfigOf(record.itemId);
            if (config != null && config.quality == quality && config.materialPriceDict.TryGetValue(materialName, out var full) && full > 0)
                sum += record.itemEntityData.materialCount;
        }
        return sum;
    }

    /// <summary>Removes the items whose materials are used up; items that never held any stay.</summary>
    public void RemoveAll0MaterialCountItem()
    {
        for (var i = itemStoreDatas.Count - 1; i >= 0; i--)
        {
            if (i >= itemStoreDatas.Count)
                continue;
            var record = itemStoreDatas[i];
            var config = ConfigOf(record.itemId);
            if (config != null && config.materialPriceDict.Count > 0 && record.itemEntityData.materialCount == 0)
                RemoveItem(record.itemId, new(record.indexX, record.indexY));
        }
    }

    /// <summary>The item of that material with the least left: one with exactly 1 at once, else the smallest, the first on ties.</summary>
    public ItemStoreData? GetLowestPriceItemStoreData(string materialName)
    {
        ItemStoreData? kept = null;
        foreach (var record in itemStoreDatas)
        {
            var config = ConfigOf(record.itemId);
            if (config == null || !config.materialPriceDict.ContainsKey(materialName))
                continue;
            var amount = record.itemEntityData.materialCount;
            if (amount == 1)
                return record;
            if (kept == null || amount < kept.itemEntityData.materialCount)
                kept = record;
        }
        return kept;
    }

    /// <summary>The item of that material of the lowest quality and, among those, the largest shape.</summary>
    public ItemStoreData? GetLowestQualityAndLargestItemStoreData(string materialName)
    {
        var chooser = new LowestQualityAndLargestChooser(materialName);
        chooser.Walk(this, 0);
        return chooser.chosen;
    }

    /// <summary>
    /// The item of that quality and material with the smallest amount that covers the need, or, when none
    /// covers it, with the largest; the first on ties. Never an item at 0, nothing for a need of 0 or less.
    /// </summary>
    public ItemStoreData? GetNearestMaterialCountItemStoreData(string materialName, int materialCount, int targetQuality)
    {
        var chooser = new NearestMaterialCountChooser(materialName, materialCount, targetQuality);
        chooser.Walk(this, 0);
        return chooser.chosen;
    }

    /// <summary>As the quality form, over items of every quality.</summary>
    public ItemStoreData? GetNearestMaterialCountItemStoreData(string materialName, int materialCount)
    {
        var chooser = new NearestMaterialCountChooser(materialName, materialCount, null);
        chooser.Walk(this, 0);
        return chooser.chosen;
    }

    /// <summary>
    /// The item most worth taking home: the first above quality 4 or among the demands the warehouse
    /// still lacks (the run state's lack map: item id to missing count); else the best by quality, then
    /// material kind, then size.
    /// </summary>
    public ItemStoreData? GetBestToEvacuateItemItemStoreData(IReadOnlyDictionary<int, int> lackDemandItemDict)
    {
        var chooser = new BestToEvacuateChooser(lackDemandItemDict);
        chooser.Walk(this, 0);
        return chooser.chosen;
    }
}
