using Holdout.Game.Shelter;

namespace Holdout.Dev.Content;

/// <summary>
/// What play can bring about, read from the rows: the maps that get unlocked, the scenes the maps place,
/// the zombies those scenes spawn, and every item that loot, the kits, the shops or rewards yield.
/// </summary>
public sealed class Obtainable
{
    /// <summary>A quality-step chance raises any drawn quality up to this one by one.</summary>
    private const int HighestRaisedQuality = 5;

    /// <summary>Military passes start at this quality.</summary>
    private const int MilitaryQuality = 4;

    /// <summary>Everyday goods up to this quality must carry the material the pass drew.</summary>
    private const int MaterialFilteredQuality = 4;

    /// <summary>The lowest factor the starting traits put on the military chance.</summary>
    private const float LowestMilitaryFactor = 0.5f;

    /// <summary>The loot grid is this many cells wide.</summary>
    private const int GridWidth = 6;

    private static readonly string[] MaterialOrder = ["食物", "木板", "布料", "金属", "燃料", "药品", "电子"];

    private readonly ContentTables tables;

    public Obtainable(ContentTables tables)
    {
        this.tables = tables;
        UnlockedMaps = FindUnlockedMaps();
        Scenes = FindPlacedScenes();
        Zombies = FindZombies();
        Items = FindItems();
    }

    public HashSet<int> UnlockedMaps { get; }

    /// <summary>The ordinary scenes that some map places, and all shelter scenes.</summary>
    public List<LevelConfig> Scenes { get; }

    public HashSet<int> Zombies { get; }

    public HashSet<int> Items { get; }

    /// <summary>Map 1 is open at the start, the tutorial map is played without unlocking, the rest open in a chain.</summary>
    private HashSet<int> FindUnlockedMaps()
    {
        var open = new HashSet<int> { GameFacts.StartMap, GameFacts.TutorialMap };
        var queue = new Queue<int>(open);
        while (queue.TryDequeue(out var id))
        {
            foreach (var next in tables.Maps.Find(id)?.unlockMapIdList ?? [])
            {
                if (open.Add(next))
                    queue.Enqueue(next);
            }
        }
        return open;
    }

    private List<LevelConfig> FindPlacedScenes()
    {
        var ids = new HashSet<int>();
        foreach (var map in tables.Maps.Rows)
        {
            ids.UnionWith(Rule.Single(map.bornPointLevelId));
            ids.Add(map.centerLevelId);
            ids.Add(map.evacuationPointLevelId);
            // Left-over places and the born neighbours draw from the cells whatever the quality shares say.
            foreach (var cell in new[] { map.greenLevelWeightDict, map.blueLevelWeightDict, map.purpleLevelWeightDict })
                ids.UnionWith(cell.Where(p => p.Value > 0).Select(p => p.Key));
        }
        return [.. tables.Scenes.Rows.Where(s => ids.Contains(s.levelId)), .. tables.ShelterScenes.Rows];
    }

    private HashSet<int> FindZombies()
    {
        var zombies = new HashSet<int> { GameFacts.FleeingZombie };
        foreach (var scene in Scenes)
            zombies.UnionWith(scene.zombiesDict.Where(p => p.Value > 0).Select(p => p.Key));
        return zombies;
    }

    private HashSet<int> FindItems()
    {
        var items = new HashSet<int>();
        foreach (var scene in Scenes)
            AddLoot(scene, items);
        items.UnionWith(GameFacts.StartKit.Concat(GameFacts.PistolKitAdds).Concat(GameFacts.RichKitAdds).Select(p => p.Item));
        items.UnionWith(GameFacts.Compensation.Select(p => p.Item));
        items.UnionWith(GameFacts.BlackMarket);
        foreach (var task in tables.Tasks.Rows)
            items.UnionWith(task.taskRewardList.Concat(task.littleTaskRewardList).Where(r => r.rewardType == RewardType.item).Select(r => r.correspondingId));
        AddMerchantGoods(items);
        items.IntersectWith(tables.Items.Ids);
        return items;
    }

    /// <summary>Whether an item's footprint has room in a fresh loot grid of that many cells.</summary>
    public static bool Fits(CellType cellType, int cells) =>
        CellSystem.GetCellHeight(cellType) == 1 ? cells >= CellSystem.GetCellWidth(cellType) : cells >= GridWidth + CellSystem.GetCellWidth(cellType);

    /// <summary>Everything a search of the scene can roll, the scene's certain item included.</summary>
    private void AddLoot(LevelConfig scene, HashSet<int> items)
    {
        var cells = scene.maxSearchItemCellCount;
        if (scene.certainItemId is { } certain && tables.Items.Find(certain) is { } certainItem && Fits(certainItem.cellType, cells))
            items.Add(certain);
        var weights = tables.Scenes.Rows.Find(s => s.quailty == scene.quailty);
        if (weights == null)
            return;
        float[] cellWeights = [weights.greenCellWeight, weights.blueCellWeight, weights.purpleCellWeight, weights.orangeCellWeight, weights.redCellWeight];
        var qualities = new HashSet<int>();
        for (var i = 0; i < cellWeights.Length; i++)
        {
            if (cellWeights[i] > 0)
                qualities.Add(i + 2);
        }
        if (qualities.Count == 0)
            qualities.Add(2); // all weights zero draw the first entry
        foreach (var q in qualities.ToList())
        {
            if (q <= HighestRaisedQuality)
                qualities.Add(q + 1);
        }
        foreach (var q in qualities)
        {
            var military = q >= MilitaryQuality && scene.militarySuppliesProbability > 0;
            var everyday = q < MilitaryQuality || scene.militarySuppliesProbability * LowestMilitaryFactor < 1;
            var materials = q <= MaterialFilteredQuality ? MaterialsDrawn(scene, q) : null;
            foreach (var item in tables.Items.Rows)
            {
                if (item.quality != q || item.isTaskItem || !Fits(item.cellType, cells))
                    continue;
                if (item.isMilitarySupplies ? military : everyday && (materials == null || item.materialPriceDict.Any(p => p.Value > 0 && materials.Contains(p.Key))))
                    items.Add(item.itemId);
            }
        }
    }

    private static HashSet<string> MaterialsDrawn(LevelConfig scene, int quality)
    {
        var weight = quality switch
        {
            2 => scene.greenItemMaterialWeight,
            3 => scene.blueItemMaterialWeight,
            _ => scene.purpleItemMaterialWeight,
        };
        if (weight == null)
            return [];
        float[] values = [weight.foodWeight, weight.woodWeight, weight.clothWeight, weight.metalWeight, weight.fuelWeight, weight.medicineWeight, weight.electronWeight];
        var drawn = MaterialOrder.Where((_, i) => values[i] > 0).ToHashSet();
        return drawn.Count > 0 ? drawn : [MaterialOrder[0]];
    }

    /// <summary>
    /// The merchant sells what its reception level allows, for an item the player holds within one quality
    /// step; the reception rises on items that it may have sold. Repeated until nothing more is gained.
    /// </summary>
    private void AddMerchantGoods(HashSet<int> items)
    {
        var reception = 1;
        var needs = GameFacts.FacilityCosts.SelectMany(c => c.Items).Select(p => p.Item).ToHashSet();
        bool grew;
        do
        {
            var cap = GameFacts.MerchantQualityCap[reception - 1];
            var before = items.Count;
            foreach (var item in tables.Items.Rows)
            {
                var sold = (!item.isTaskItem && !GameFacts.Exhibits.Contains(item.itemId) && item.quality <= cap)
                    || (item.isMilitarySupplies && item.quality <= Math.Max(cap, GameFacts.MerchantMilitaryFloor))
                    || (needs.Contains(item.itemId) && item.quality <= cap);
                if (sold && HasPayer(item, items))
                    items.Add(item.itemId);
            }
            var next = GameFacts.FacilityCosts.FirstOrDefault(c => c.Facility == FacilityType.reception && c.FromLevel == reception);
            var rose = next != null && next.Items.All(p => items.Contains(p.Item));
            if (rose)
                reception++;
            grew = rose || items.Count > before;
        }
        while (grew);
    }

    /// <summary>Some other held item, near in quality and worth something, can pay for this one.</summary>
    public bool HasPayer(ItemConfig target, IReadOnlySet<int>? held = null) => tables.Items.Rows.Any(payer =>
        payer.itemId != target.itemId && !payer.isTaskItem && !GameFacts.Exhibits.Contains(payer.itemId)
        && payer.quality >= (target.quality == 6 ? 4 : target.quality - 1) && payer.quality <= target.quality + 1
        && payer.GetItemValue() > 0 && (held == null || held.Contains(payer.itemId)));
}
