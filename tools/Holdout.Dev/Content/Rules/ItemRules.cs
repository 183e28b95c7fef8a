/*
 * Builds the checks for the item table and for what draws on it: loot roll, merchant, start kits,
 * facilities and tasks. Ids 1 to 90 fall into bands with rules of their own: MaterialBands has 1
 * to 47, Military 48 to 58 and Valuables 59 to 90, while ids from 91 on are task items. All joins
 * row checks with checks on the whole table, then appends KitRules and NeedRules. The sums over
 * cells let a missing item count as nothing, since its absence is reported by a check on ids.
 */
using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>Items: their cells, fixed ids and names, worth, and whether play can bring the ones that are needed.</summary>
public static class ItemRules
{
    private static Table<ItemConfig> T(ContentTables t) => t.Items;

    private const int OrdinaryItems = 90;
    /// <summary>
    /// Must stay one above OrdinaryItems. Ids up to 90 are required to exist, while those from here
    /// on are optional but must be task items: id 91 with isTaskItem false is reported, and so is
    /// id 90 with it true.
    /// </summary>
    private const int FirstTaskItem = 91;
    /// <summary>
    /// Up to this quality an everyday item must carry a material, and an item in a MaterialBands
    /// range must carry the one of its band. At 5 and 6 neither rule applies.
    /// </summary>
    private const int HighestFilteredQuality = 4;

    /// <summary>Everyday goods of qualities 2-4 by id band and the material they carry.</summary>
    private static readonly (int First, int Last, string Material)[] MaterialBands =
    [
        (1, 10, "食物"), (11, 16, "木板"), (17, 22, "布料"), (23, 29, "金属"), (30, 35, "燃料"), (36, 42, "电子"), (43, 47, "药品"),
    ];

    private static readonly (int Id, string Name)[] FixedNames =
        [(2, "黄桃罐头"), (6, "汽水"), (7, "薯片"), (13, "木棍"), (15, "棒球棒"), (21, "胶带"), (28, "锤子")];

    /// <summary>Guns and ammunition: id, quality, and the ammunition and amount (none for a gun).</summary>
    private static readonly (int Id, int Quality, string? Ammo, int Amount)[] Military =
    [
        (48, 5, null, 0), (49, 5, null, 0), (52, 5, null, 0), (50, 6, null, 0), (51, 6, null, 0),
        (56, 4, "手枪子弹", 1), (57, 4, "步枪子弹", 1), (58, 4, "散弹子弹", 1),
        (53, 5, "手枪子弹", 2), (54, 5, "步枪子弹", 2), (55, 5, "散弹子弹", 2),
    ];

    /// <summary>All guns together fit one backpack page.</summary>
    private const int GunPageCells = 24;

    /// <summary>
    /// These must be of quality 6, and the rest of Valuables of quality 5.
    /// </summary>
    private static readonly int[] RedValuables = [61, 64, 67, 68, 71, 74, 77, 80, 81, 82, 89, 90];
    /// <summary>
    /// Static initializers run in the order they are written, so this must stay below Military;
    /// above it, Military would still be null and the class would fail to initialize.
    /// </summary>
    private static readonly int[] Valuables = [.. Range(59, 90).Where(id => !Military.Any(m => m.Id == id))];
    private static readonly (int Id, string Name)[] ExhibitNames = [(81, "心"), (82, "机密")];

    /// <summary>The merchant at reception level 1 sells up to quality 3, and one of these raises the reception.</summary>
    private static readonly int[] FirstReceptionItems = [17, 36, 38];
    private const int FirstMerchantQuality = 3;
    private const int MerchantLowGoods = 4;
    private const int MerchantFallbackItem = 1;
    private const int CellsPerUavTrip = 1;

    /// <summary>
    /// Exhibits count as everyday goods here; the checks that must leave them out test
    /// GameFacts.Exhibits themselves.
    /// </summary>
    private static bool Everyday(ItemConfig i) => !i.isTaskItem && !i.isMilitarySupplies;

    /// <summary>
    /// The gun sum fails above 24 cells, so exactly 24 passes. In the reception check a missing
    /// item has a null quality, and null &lt;= 3 is false, so it does not count as sold. A military
    /// row must match its entry exactly: item 53 needs quality 5 and the single material 手枪子弹 with
    /// amount 2, while a gun such as 48 needs an empty materialPrice.
    /// </summary>
    public static IEnumerable<Check> All() =>
    [
        UniqueIds(T),
        Whole(T, "itemId", (items, _) => Range(1, OrdinaryItems).Where(id => !items.Has(id)).Select(id => $"id {id} is missing")),
        Each(T, "isTaskItem", i => i.itemId >= FirstTaskItem != i.isTaskItem ? $"ids from {FirstTaskItem} on, and only they, are task items" : null),
        .. Filled(T, ("itemName", i => i.itemName), ("description", i => i.description), ("assetName", i => i.assetName)),
        Each(T, "searchedSoundSrc", i => FullPath(i.searchedSoundSrc)),
        Each(T, "quality", i => Between(i.quality, 2, 6)),
        Each(T, "materialPrice", i => i.materialPriceDict.Count > 1 ? $"\"{i.materialPrice}\" holds more than one material" : MaterialCells.BadPairs(i.materialPriceDict)),
        Each(T, "materialPrice", i => Everyday(i) && i.quality <= HighestFilteredQuality && i.materialPriceDict.Count == 0
            ? "an everyday item of quality 2-4 needs a material, or it is worth nothing" : null),
        .. MaterialBands.Select(b => Rows(T, Range(b.First, b.Last), "materialPrice", i => i.quality <= HighestFilteredQuality && !i.materialPriceDict.ContainsKey(b.Material)
            ? $"\"{i.materialPrice}\": ids {b.First}-{b.Last} carry {b.Material}" : null)),
        Whole(T, "materialPrice", EveryMaterialAtEveryQuality),
        .. FixedNames.Select(f => Row(T, f.Id, "itemName", i => Is(i.itemName, f.Name))),
        .. ExhibitNames.Select(f => Row(T, f.Id, "itemName", i => i.itemName?.Contains(f.Name, StringComparison.Ordinal) == true ? null : $"\"{i.itemName}\" must name {f.Name}")),
        Each(T, "isMilitarySupplies", i => i.isMilitarySupplies != Military.Any(m => m.Id == i.itemId)
            ? $"only the guns and ammunition {string.Join(", ", Military.Select(m => m.Id).Order())} are military" : null),
        .. Military.Select(m => Row(T, m.Id, "quality", i => Is(i.quality, m.Quality))),
        .. Military.Select(m => Row(T, m.Id, "materialPrice", i => m.Ammo == null
            ? (i.materialPriceDict.Count == 0 ? null : $"\"{i.materialPrice}\": a gun carries no material")
            : (i.materialPriceDict.Count == 1 && i.materialPriceDict.GetValueOrDefault(m.Ammo) == m.Amount ? null : $"\"{i.materialPrice}\" must be ({m.Ammo},{m.Amount})"))),
        Whole(T, "cellType", (items, _) => Military.Where(m => m.Ammo == null).Sum(m => items.Find(m.Id) is { } i ? CellSystem.GetCellCount(i.cellType) : 0) > GunPageCells
            ? [$"the guns take more than the {GunPageCells} cells of one page"] : []),
        Rows(T, Valuables, "quality", i => Is(i.quality, RedValuables.Contains(i.itemId) ? 6 : 5)),
        Whole(T, "quality", (items, _) => FirstReceptionItems.Any(id => items.Find(id)?.quality <= FirstMerchantQuality)
            ? [] : [$"none of items {string.Join(", ", FirstReceptionItems)} is of quality {FirstMerchantQuality} or lower, so the first merchant never sells one"]),
        Whole(T, "quality", LootQualities),
        Whole(T, "quality", MerchantGoods),
        Each(T, "quality", (i, t) => i.isTaskItem || GameFacts.Exhibits.Contains(i.itemId) || t.Obtainable.HasPayer(i)
            ? null : "no item within one quality step is worth anything, so the merchant cannot price it"),
        Whole(T, "cellType", (items, _) => items.Rows.Any(i => !i.isTaskItem && i.cellType == CellType.c1 && i.materialPriceDict.GetValueOrDefault("电子") == CellsPerUavTrip)
            ? [] : ["no single-cell item carries 1 电子 to pay the drone's trip from its smallest box"]),
        Whole(T, "itemId", (items, _) => items.Has(MerchantFallbackItem) ? [] : [$"item {MerchantFallbackItem}, the merchant's fallback price, is missing"]),
        .. KitRules(),
        .. NeedRules(),
    ];

    /// <summary>The loot roll needs everyday goods of 5 and 6 and military goods of 4, 5 and 6.</summary>
    private static IEnumerable<string> LootQualities(Table<ItemConfig> items, ContentTables _)
    {
        // The filter keeps the qualities that have no matching row, so what is left is the list of
        // gaps and a full table yields nothing.
        foreach (var q in new[] { 5, 6 }.Where(q => !items.Rows.Any(i => Everyday(i) && i.quality == q)))
            yield return $"no everyday item of quality {q} for the loot roll";
        foreach (var q in new[] { 4, 5, 6 }.Where(q => !items.Rows.Any(i => i.isMilitarySupplies && !i.isTaskItem && i.quality == q)))
            yield return $"no military item of quality {q} for the loot roll";
    }

    /// <summary>Each material must come at qualities 2, 3 and 4, which the loot roll filters by.</summary>
    private static IEnumerable<string> EveryMaterialAtEveryQuality(Table<ItemConfig> items, ContentTables _)
    {
        foreach (var material in MaterialBands.Select(b => b.Material))
        {
            // Seven materials at three qualities make 21 combinations, and one item can fill just
            // one quality. The item need not lie in the material's id band, but its amount must be
            // above 0: a material listed with 0 counts as absent.
            foreach (var q in Range(2, HighestFilteredQuality).Where(q => !items.Rows.Any(i => Everyday(i) && i.quality == q && i.materialPriceDict.GetValueOrDefault(material) > 0)))
                yield return $"no everyday item of quality {q} carries {material}";
        }
    }

    private static IEnumerable<string> MerchantGoods(Table<ItemConfig> items, ContentTables _)
    {
        // Task items and exhibits are left out of the count, so adding cheap ones does not help
        // the merchant.
        var low = items.Rows.Count(i => !i.isTaskItem && !GameFacts.Exhibits.Contains(i.itemId) && i.quality <= FirstMerchantQuality);
        // There must be more candidates than goods: with 4 goods, 4 items are reported and 5 pass.
        if (low <= MerchantLowGoods)
            yield return $"only {low} items of quality {FirstMerchantQuality} or lower for the first merchant's {MerchantLowGoods} goods";
        if (!items.Rows.Any(i => i.isMilitarySupplies && i.quality <= GameFacts.MerchantMilitaryFloor))
            yield return $"no military item of quality {GameFacts.MerchantMilitaryFloor} or lower for the merchant";
    }

    /// <summary>The start kits: their items exist and fit their cells; the compensation feeds and mends.</summary>
    private static IEnumerable<Check> KitRules()
    {
        // Derived from StartKit, so a change there reaches this kit too: item 6 is dropped, item 1
        // loses one piece, and PistolKitAdds follow. If StartKit held a single piece of item 1,
        // its count would become 0 and take no cells.
        var pistolKit = GameFacts.StartKit.Where(p => p.Item != 6).Select(p => p.Item == 1 ? (p.Item, p.Count - 1) : p).Concat(GameFacts.PistolKitAdds).ToArray();
        // The factor applies to the StartKit counts before RichKitAdds are joined on, so the
        // additions are not multiplied.
        var richKit = GameFacts.StartKit.Select(p => (p.Item, p.Count * GameFacts.RichKitFactor)).Concat(GameFacts.RichKitAdds).ToArray();
        // An item used by several kits is reported missing once, through Distinct. The wood and
        // cloth amounts of the compensation are added before the comparison, so plenty of one can
        // make up for little of the other.
        return
        [
            Whole(T, "itemId", (items, _) => GameFacts.StartKit.Concat(GameFacts.PistolKitAdds).Concat(GameFacts.RichKitAdds).Concat(GameFacts.Compensation)
                .Select(p => p.Item).Distinct().Where(id => !items.Has(id)).Select(id => $"item {id} of the start kit or the compensation is missing")),
            Whole(T, "cellType", (items, _) => KitCells(items, GameFacts.StartKit, GameFacts.StartKitCells, "start kit")),
            Whole(T, "cellType", (items, _) => KitCells(items, pistolKit, GameFacts.StartKitCells, "pistol start kit")),
            Whole(T, "cellType", (items, _) => KitCells(items, richKit, GameFacts.RichKitCells, "rich start kit")),
            Whole(T, "materialPrice", (_, t) => MaterialCells.Amount(t, GameFacts.Compensation, "食物") < GameFacts.CompensationFood
                ? [$"the compensation holds less than {GameFacts.CompensationFood} 食物"] : []),
            Whole(T, "materialPrice", (_, t) => MaterialCells.Amount(t, GameFacts.Compensation, "木板") + MaterialCells.Amount(t, GameFacts.Compensation, "布料") < GameFacts.CompensationWoodAndCloth
                ? [$"the compensation holds less than {GameFacts.CompensationWoodAndCloth} 木板 and 布料"] : []),
        ];
    }

    private static IEnumerable<string> KitCells(Table<ItemConfig> items, (int Item, int Count)[] kit, int cells, string name)
    {
        // A piece takes its full cells each time, with no stacking: three pieces of a two-cell
        // item take 6. The sum compares area alone and says nothing about how the shapes fit
        // together. A missing item adds 0 here and is reported by the id check in KitRules.
        var used = kit.Sum(p => (items.Find(p.Item) is { } i ? CellSystem.GetCellCount(i.cellType) : 0) * p.Count);
        return used > cells ? [$"the {name} takes {used} cells, more than its {cells}"] : [];
    }

    /// <summary>What the facilities and tasks ask for must exist, and play must be able to bring it.</summary>
    private static IEnumerable<Check> NeedRules() =>
    [
        Whole(T, "itemId", (items, t) => FacilityNeeds().Where(n => !items.Has(n.Item)).Select(n => $"item {n.Item}, needed by {n.By}, is missing")),
        Each(T, "isTaskItem", i => i.isTaskItem && FacilityNeeds().FirstOrDefault(n => n.Item == i.itemId) is { By: { } by } ? $"a task item, but {by} needs it" : null),
        Each(T, "itemId", (i, t) => Needers(i, t) is { } by && !t.Obtainable.Items.Contains(i.itemId)
            ? $"{by} needs it, but nothing yields it ({(i.isTaskItem ? "a task item drops only as a placed scene's certainItemId" : "no placed scene's loot, kit, shop or reward")})" : null),
    ];

    /// <summary>
    /// Flattens the costs to one entry per item and upgrade, named after the level reached: a cost
    /// with FromLevel 2 reads "level 3". An item can appear several times, and callers that use
    /// FirstOrDefault name the first entry.
    /// </summary>
    private static IEnumerable<(int Item, string By)> FacilityNeeds() =>
        GameFacts.FacilityCosts.SelectMany(c => c.Items.Select(p => (p.Item, $"{c.Facility} level {c.FromLevel + 1}")));

    /// <summary>
    /// Gives the first need found, facilities before tasks, or null when nothing asks for the item.
    /// NeedRules tests whether play can yield an item only when this is not null, so an unneeded
    /// item may be unobtainable.
    /// </summary>
    private static string? Needers(ItemConfig item, ContentTables t)
    {
        // The entries are value tuples, so FirstOrDefault gives (0, null) and not null when
        // nothing matches. The pattern on By is what tells a real entry from that default.
        if (FacilityNeeds().FirstOrDefault(n => n.Item == item.itemId) is { By: { } by })
            return by;
        // Only hand-in tasks use targetId as an item to bring, so the task type must be tested
        // along with the id; otherwise an equal number in another kind of task would count as a
        // need.
        return t.Tasks.Rows.Find(task => task.taskType == TaskRules.HandIn && task.targetId == item.itemId) is { } needer ? $"task {needer.taskId}" : null;
    }
}
