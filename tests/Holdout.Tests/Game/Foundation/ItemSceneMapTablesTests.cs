
/*
 * Guards the hand-written item, scene, shelter-scene and map rows against edits that would break
 * rules the game depends on. Each table is read once through ShippedTables, kept in a Lazy and
 * shared by the tests, which only read the rows and look them up by id. The tests go from single
 * tables (ids, prices, fixed items) to links between them: kits against items, scenes against
 * items and zombies, maps against scenes. A failing message usually names the row by its id.
 */
namespace Holdout.Tests.Game.Foundation;

/// <summary>
/// The shipped item, scene, shelter-scene and map tables: they load, and their rows keep the rules the
/// game's code relies on (loot, costs, the tutorial's road and the maps' layout).
/// </summary>
public sealed class ItemSceneMapTablesTests
{
    /// <summary>
    /// Zombies 1 to 17 must each appear in some map scene, while 18 may appear in no scene at all.
    /// </summary>
    private const int LastZombieId = 17;
    private const int RareZombieId = 18;
    /// <summary>
    /// Upper limit for the cells one search may yield; the shelter scenes sit exactly on it.
    /// </summary>
    private const int MaxLootCells = 24;

    /// <summary>
    /// The order matters: an index into this array is also used on the weights array in
    /// EveryLootItemCanDrop, so both must list the materials alike.
    /// </summary>
    private static readonly string[] Materials = ["食物", "木板", "布料", "金属", "燃料", "电子", "药品"];

    // Facility level-up costs (first pair of each facility's table and everything after it).
    private static readonly int[] FacilityCostItems =
        [3, 5, 8, 10, 19, 27, 34, 42, 69, 70, 71, 90, 29, 30, 31, 33, 35, 37, 75, 76, 77, 40, 41, 62, 63, 64,
         20, 32, 44, 45, 46, 47, 65, 66, 67, 68, 23, 24, 39, 72, 78, 89, 8, 17, 36, 38, 59, 60, 61, 79, 80,
         14, 26, 73, 74];

    // The start kit in order: (item, count).
    private static readonly (int Id, int Count)[] StartKit =
        [(5, 2), (6, 1), (3, 2), (13, 2), (14, 2), (28, 2), (26, 2), (1, 1), (1, 1), (24, 1), (21, 2), (20, 2)];

    private static readonly (int Id, int Count)[] Compensation = [(2, 2), (6, 2), (7, 2), (13, 2), (15, 1), (21, 2), (28, 2)];

    /// <summary>
    /// The rows are parsed on first use and then shared, so a test that changed one would disturb
    /// the others. If loading throws, Lazy keeps the exception and each test that uses the table
    /// fails with it.
    /// </summary>
    private static readonly Lazy<List<ItemConfig>> items = new(ShippedTables.Items);

    private static readonly Lazy<List<LevelConfig>> levels = new(() => ShippedTables.Load<LevelConfig>("levelConfig_list", r => r.Init()));
    private static readonly Lazy<List<LevelConfig>> shelters = new(() => ShippedTables.Load<LevelConfig>("shelterLevelConfig_list", r => r.Init()));
    private static readonly Lazy<List<MapConfig>> maps = new(() => ShippedTables.Load<MapConfig>("mapConfig_list", r => r.Init()));

    /// <summary>
    /// Single throws when the id is missing or doubled, so every lookup also proves that the row
    /// exists exactly once.
    /// </summary>
    private static ItemConfig Item(int id) => items.Value.Single(i => i.itemId == id);
    private static LevelConfig Level(int id) => levels.Value.Single(l => l.levelId == id);

    /// <summary>
    /// Gives 0 for an item without a material price.
    /// </summary>
    private static int Amount(ItemConfig item) => item.materialPriceDict.Values.Sum();

    /// <summary>
    /// Answers null for an item without a price and throws for one with several materials.
    /// </summary>
    private static string? MaterialOf(ItemConfig item) => item.materialPriceDict.Keys.SingleOrDefault();

    [Fact]
    public void IdsAreUniqueAndTheFixedRangesAreComplete()
    {
        // The ids are sorted first, so rows may stand in any order but must cover 1 to 100 without
        // gaps. The maps below are compared unsorted, so their file order counts too.
        Assert.Equal(Enumerable.Range(1, 100), items.Value.Select(i => i.itemId).Order());
        Assert.Equal(levels.Value.Count, levels.Value.Select(l => l.levelId).Distinct().Count());
        Assert.True(levels.Value.Count >= 28);
        Assert.Equal(Enumerable.Range(1, 10), shelters.Value.Select(l => l.levelId).Order());
        Assert.Equal([1, 2, 3, 4, 5, 6, 10], maps.Value.Select(m => m.mapId));
        Assert.Equal(items.Value.Count, items.Value.Select(i => i.assetName).Distinct().Count());
        // Both scene tables are put together here because an asset name may not be repeated
        // between them either.
        Assert.Equal(levels.Value.Count + shelters.Value.Count, levels.Value.Concat(shelters.Value).Select(l => l.assetName).Distinct().Count());
    }

    [Fact]
    public void EveryItemHasOneMaterialAndTheWorthOfItsQuality()
    {
        foreach (var item in items.Value)
        {
            var where = $"item {item.itemId}";
            Assert.InRange(item.quality, 2, 6);
            Assert.False(string.IsNullOrWhiteSpace(item.description), where);
            Assert.StartsWith("Audios/Found/", item.searchedSoundSrc, StringComparison.Ordinal);
            Assert.True(item.materialPriceDict.Count <= 1, where);
            Assert.All(item.materialPriceDict.Values, amount => Assert.True(amount >= 1, where));
            // The price text may be empty only when no pair was parsed from it; a text that was
            // written but couldn't be read would fail here.
            Assert.Equal(item.materialPrice.Length == 0, item.materialPriceDict.Count == 0);
            // Task items are exempt from the worth rules below, so they may have no trade value.
            if (item.isTaskItem)
                continue;
            Assert.True(item.GetItemValue() > 0, where + " cannot be traded");
            if (item.itemId <= 47)
            {
                // Items 1 to 47 have qualities 2 to 4, so the last arm stands for quality 4: worth
                // 2, 4 and 16 in turn.
                var expected = item.quality switch { 2 => 2, 3 => 4, _ => 16 };
                // Electronics and medicine come in units of 4, so their small pieces are worth more.
                Assert.True(item.GetItemValue() == expected || MaterialOf(item) is "电子" or "药品", where);
            }
        }
    }

    [Fact]
    public void FixedItemsAreWhatTheCodeTakesThemFor()
    {
        Assert.Equal(["黄桃罐头", "汽水", "薯片", "木棍", "棒球棒", "胶带", "锤子"],
            new[] { 2, 6, 7, 13, 15, 21, 28 }.Select(id => Item(id).itemName));
        Assert.Equal(("心", "机密"), (Item(81).itemName, Item(82).itemName));
        (int From, int To, string Material)[] bands =
            [(1, 10, "食物"), (11, 16, "木板"), (17, 22, "布料"), (23, 29, "金属"), (30, 35, "燃料"), (36, 42, "电子"), (43, 47, "药品")];
        foreach (var (from, to, material) in bands)
        {
            var band = items.Value.Where(i => i.itemId >= from && i.itemId <= to).ToList();
            Assert.All(band, i => Assert.Equal(material, MaterialOf(i)));
            Assert.All(band, i => Assert.InRange(i.quality, 2, 4));
            // Each material needs a one-cell item at every one of the three qualities, 21
            // combinations in all. Enlarging the only small item of a quality breaks this.
            foreach (var quality in new[] { 2, 3, 4 })
                Assert.Contains(band, i => i.quality == quality && i.cellType == CellType.c1);
        }
        (int Id, int Quality, string? Material, int Amount)[] military =
            [(48, 5, null, 0), (49, 5, null, 0), (52, 5, null, 0), (50, 6, null, 0), (51, 6, null, 0),
             (53, 5, "手枪子弹", 2), (54, 5, "步枪子弹", 2), (55, 5, "散弹子弹", 2),
             (56, 4, "手枪子弹", 1), (57, 4, "步枪子弹", 1), (58, 4, "散弹子弹", 1)];
        // A null material goes with amount 0: items 48 to 52 have no material price, while the
        // ammunition items give 1 or 2 of their kind.
        foreach (var (id, quality, material, amount) in military)
        {
            var item = Item(id);
            Assert.True(item.isMilitarySupplies && item.itemType == ItemType.军用, $"item {id}");
            Assert.Equal((quality, material, amount), (item.quality, MaterialOf(item), Amount(item)));
        }
        // One of each of items 48 to 52 together must fit into 24 cells, so a larger shape for one
        // leaves less room for the others.
        Assert.True(items.Value.Where(i => i.itemId is >= 48 and <= 52).Sum(i => CellSystem.GetCellCount(i.cellType)) <= 24);
        Assert.All(items.Value.Where(i => i.itemId is < 48 or > 58), i => Assert.False(i.isMilitarySupplies, $"item {i.itemId}"));
        // Within 59 to 90 the listed ids have quality 6 and the rest quality 5, so a change of
        // quality needs a change of this list.
        int[] red = [61, 64, 67, 68, 71, 74, 77, 80, 81, 82, 89, 90];
        foreach (var item in items.Value.Where(i => i.itemId is >= 59 and <= 90))
            Assert.Equal(red.Contains(item.itemId) ? 6 : 5, item.quality);
        Assert.All(items.Value.Where(i => i.itemId > 90), i => Assert.True(i.isTaskItem));
        Assert.All(items.Value.Where(i => i.itemId <= 90), i => Assert.False(i.isTaskItem));
        // Upgrade costs may not ask for task items, so ids above 90 can't be added to the cost
        // list.
        Assert.All(FacilityCostItems, id => Assert.False(Item(id).isTaskItem));
        Assert.Contains(new[] { 17, 36, 38 }, id => Item(id).quality <= 3);
        Assert.Contains(items.Value, i => MaterialOf(i) == "电子" && Amount(i) == 1 && i.cellType == CellType.c1);
    }

    [Fact]
    public void StartKitAndCompensationCoverWhatTheyMust()
    {
        // Cells are footprint times count: two pieces of a two-cell item take four cells.
        var cells = StartKit.Sum(p => p.Count * CellSystem.GetCellCount(Item(p.Id).cellType));
        Assert.Equal(20, StartKit.Sum(p => p.Count));
        Assert.True(cells <= 96, $"{cells} cells");
        // A fuller store: three whole kits, five each of items 40, 44 and 56, and one of item 48.
        // Even if those extras took one cell each, 16 in all, the kit could hold at most 58 cells,
        // so this limit is tighter than the 96 above.
        var rich = 3 * cells + 5 * (CellSystem.GetCellCount(Item(40).cellType) + CellSystem.GetCellCount(Item(44).cellType) + CellSystem.GetCellCount(Item(56).cellType))
            + CellSystem.GetCellCount(Item(48).cellType);
        Assert.True(rich <= 192, $"{rich} cells");

        // Adds count times price amount for the entries whose material is asked for; items without
        // a material match nothing and add 0.
        int Sum(IEnumerable<(int Id, int Count)> list, params string[] materials) =>
            list.Where(p => materials.Contains(MaterialOf(Item(p.Id)))).Sum(p => p.Count * Amount(Item(p.Id)));
        Assert.True(Sum(Compensation, "食物") >= 10);
        // Wood and cloth are counted together, so a surplus of one may make up for a lack of the
        // other.
        Assert.True(Sum(Compensation, "木板", "布料") >= 8);

        // The tutorial's automatic load takes the lowest quality, the largest first: items 3 and 14 come
        // last of their materials, so one of each stays behind for the drag task unless the need is huge.
        foreach (var id in new[] { 3, 14 })
        {
            var mine = Item(id);
            // The kit's other items of the same material: 5, 6 and 1 beside item 3, and only 13
            // beside item 14. They must be strictly lower in quality, since with equal quality
            // size would decide the order.
            var others = StartKit.Select(p => Item(p.Id)).Where(i => MaterialOf(i) == MaterialOf(mine) && i.itemId != id);
            Assert.All(others, o => Assert.True(o.quality < mine.quality, $"item {o.itemId} is taken after {id}"));
            // Sums everything but the item itself. The kit holds two of it, so if one more copy
            // reaches 16 the second copy is left over.
            var before = Sum(StartKit.Where(p => p.Id != id), MaterialOf(mine)!);
            Assert.True(before + Amount(mine) >= 16, $"one {id} must cover a squad's {MaterialOf(mine)}");
        }
    }

    [Fact]
    public void ScenesKeepTheRulesOfLootWavesAndRecruits()
    {
        // Shelter scenes obey the same rules, so they are checked in the same loop.
        var all = levels.Value.Concat(shelters.Value).ToList();
        foreach (var level in all)
        {
            var where = $"scene {level.levelId} {level.levelName}";
            Assert.InRange(level.quailty, 2, 6);
            Assert.InRange(level.gridHeight, 4, 6);
            Assert.True(level.minZombiesForce > 0 && level.maxZombiesForce > level.minZombiesForce, where);
            Assert.NotEmpty(level.zombiesDict);
            // The upper bound also keeps zombie 18 out, and a zombie listed with weight 0 counts
            // as a mistake.
            Assert.All(level.zombiesDict, z => Assert.True(z.Key is >= 1 and <= LastZombieId && z.Value > 0, where));
            Assert.NotEmpty(level.outputItemTypeList);
            Assert.NotNull(level.greenItemMaterialWeight);
            Assert.NotNull(level.blueItemMaterialWeight);
            Assert.NotNull(level.purpleItemMaterialWeight);
            Assert.False(string.IsNullOrWhiteSpace(level.mainOutputMaterialDescription), where);
            Assert.False(string.IsNullOrWhiteSpace(level.iconAssetName), where);
            Assert.True(level.minSearchItemCellCount >= 1 && level.minSearchItemCellCount <= level.maxSearchItemCellCount && level.maxSearchItemCellCount <= MaxLootCells, where);
            foreach (var weights in new[] { level.heroAppearWeightDict, level.dispersalOfTalentsHeroAppearWeightDict })
            {
                Assert.All(weights.Keys, q => Assert.InRange(q, 1, 5));
                // Compared to three decimals because float weights such as 0.1 don't add up
                // exactly. An empty table sums to 0 and fails, so both tables must be filled.
                Assert.Equal(1f, weights.Values.Sum(), 3);
            }
            // In this pattern "and" binds tighter than "or": either no quality is set or it lies
            // from 1 to 5.
            Assert.True(level.certainHeroQuality is null or >= 1 and <= 5, where);
            if (level.certainItemId is { } certain)
                Assert.True(Item(certain).isTaskItem, where);
        }
        // The first row of a quality lends its cell weights to every scene of that quality: keep them equal.
        foreach (var group in all.GroupBy(l => l.quailty))
        {
            // Taken from the map scenes only, so each quality used by a shelter scene must also
            // occur among the map scenes.
            var first = levels.Value.First(l => l.quailty == group.Key);
            Assert.True(first.greenCellWeight + first.blueCellWeight + first.purpleCellWeight + first.orangeCellWeight + first.redCellWeight > 0);
            // The grid height is part of the compared tuple, so scenes of one quality must share
            // it as well as the five weights.
            Assert.Single(group.Select(l => (l.greenCellWeight, l.blueCellWeight, l.purpleCellWeight, l.orangeCellWeight, l.redCellWeight, l.gridHeight)).Distinct());
        }
        Assert.Equal(Enumerable.Range(2, 5), levels.Value.Select(l => l.quailty).Distinct().Order());
        Assert.Equal(Enumerable.Range(1, LastZombieId), levels.Value.SelectMany(l => l.zombiesDict.Keys).Distinct().Order());
        Assert.DoesNotContain(all, l => l.zombiesDict.ContainsKey(RareZombieId));
        Assert.Contains(levels.Value, l => l.isHighRise);
        // Neither list is made distinct, so each task item must be the certain item of exactly one
        // map scene; a second scene with the same item fails.
        Assert.Equal(items.Value.Where(i => i.isTaskItem).Select(i => i.itemId).Order(),
            levels.Value.Where(l => l.certainItemId != null).Select(l => l.certainItemId!.Value).Order());
        Assert.All(shelters.Value, s => Assert.Equal((5, 1200, 24, 24, 0), (s.quailty, s.minZombiesForce, s.minSearchItemCellCount, s.maxSearchItemCellCount, s.heroAppearCount)));
        // These scenes are named by number here, so renumbering rows or changing their quality
        // must go along with this line.
        Assert.Equal((3, 4, 5, 6), (Level(14).quailty, Level(21).quailty, Level(22).quailty, Level(23).quailty));
        Assert.NotEqual(1, Level(21).heroAppearCount);
    }

    [Fact]
    public void EveryLootItemCanDrop()
    {
        // Quality-2 to 4 goods drop through a material some scene weighs above 0 at that quality; higher
        // qualities and military supplies through the cell weights and the military chance.
        foreach (var item in items.Value.Where(i => !i.isTaskItem))
        {
            var where = $"item {item.itemId}";
            if (item.isMilitarySupplies)
            {
                // Military items skip the material check, as they drop by a chance of their own.
                Assert.True(item.quality >= 4, where);
                Assert.Contains(levels.Value, l => l.militarySuppliesProbability > 0);
            }
            else if (item.quality <= 4)
            {
                // An item of quality 4 or less without a material gives index -1 here and makes
                // the lookup below throw, so such an item can't slip through.
                var index = Array.IndexOf(Materials, MaterialOf(item));
                // The quality picks the table: 2 reads the green weights, 3 the blue and 4 the
                // purple. A blue cloth item passes once some scene has a blue weight above 0 at
                // index 2.
                Assert.Contains(levels.Value, l => Weights(item.quality == 2 ? l.greenItemMaterialWeight! : item.quality == 3 ? l.blueItemMaterialWeight! : l.purpleItemMaterialWeight!)[index] > 0);
            }
        }
        Assert.Contains(levels.Value, l => l.redCellWeight > 0);

        // Must stay in the order of Materials, or an item would be checked against the weight of
        // another material.
        static float[] Weights(MaterialWeight w) => [w.foodWeight, w.woodWeight, w.clothWeight, w.metalWeight, w.fuelWeight, w.electronWeight, w.medicineWeight];
    }

    [Fact]
    public void MapsAreSquareReachableAndDrawFromTheirOwnQualities()
    {
        foreach (var map in maps.Value)
        {
            var where = $"map {map.mapId}";
            Assert.Equal(map.mapWidth, map.mapHeight);
            // Map 10, the tutorial, is 3 by 3; the others are at least 5 wide.
            Assert.True(map.mapId == 10 ? map.mapWidth == 3 : map.mapWidth >= 5, where);
            Assert.Equal(map.mapId is 1 or 10 ? 2 : map.mapId == 6 ? 4 : 3, map.quality);
            Assert.All(map.levelQualityWeightDict.Keys, q => Assert.InRange(q, 2, 4));
            // Each table may name only scenes of its own quality, and none may be empty. An id
            // without a scene makes Level throw.
            foreach (var (quality, table) in new[] { (2, map.greenLevelWeightDict), (3, map.blueLevelWeightDict), (4, map.purpleLevelWeightDict) })
            {
                Assert.NotEmpty(table);
                Assert.All(table.Keys, id => Assert.Equal(quality, Level(id).quailty));
            }
            // Any start quality other than 3 or 4 falls back to the green table, as does a missing
            // one.
            var born = map.bornPointLevelQuality switch { 3 => map.blueLevelWeightDict, 4 => map.purpleLevelWeightDict, _ => map.greenLevelWeightDict };
            // Without a fixed start scene, at least one candidate must have a hero count other
            // than 1.
            Assert.True(map.bornPointLevelId != null || born.Keys.Any(id => Level(id).heroAppearCount != 1), where);
            Assert.NotNull(Level(map.centerLevelId));
            Assert.NotNull(Level(map.evacuationPointLevelId));
        }
        // Follows the unlock lists from map 1 until a pass adds nothing. HashSet.Add answers true
        // only for a new id, so the count is the number of maps newly reached, and maps that
        // unlock each other can't keep the loop going.
        var reached = new HashSet<int> { 1 };
        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var map in maps.Value.Where(m => reached.Contains(m.mapId)))
                changed |= map.unlockMapIdList.Count(reached.Add) > 0;
        }
        // Map 10 must stay out of reach: no chain of unlocks from map 1 may lead to it.
        Assert.Equal([1, 2, 3, 4, 5, 6], reached.Order());
        var headquarters = Level(maps.Value.Single(m => m.mapId == 6).centerLevelId);
        Assert.Equal(("总部", 6), (headquarters.levelName, headquarters.quailty));

        var tutorial = maps.Value.Single(m => m.mapId == 10);
        var first = Level(tutorial.bornPointLevelId!.Value);
        var second = Level(tutorial.centerLevelId);
        Assert.Equal(2, first.quailty);
        // A certain hero comes on top of the drawn ones, so one drawn hero and one certain hero
        // make the two needed.
        Assert.True(first.heroAppearCount + (first.certainHeroQuality == null ? 0 : 1) >= 2);
        Assert.Equal(3, second.quailty);
        Assert.Equal(6, second.gridHeight);
        // Whole-number division: a force of 12 gives 84 / 10 = 8 and passes, while 11 gives 77 /
        // 10 = 7 and fails, so 12 is the least allowed.
        Assert.True(second.minZombiesForce * 7 / 10 >= 8, "the car must not skip the second battle");
    }
}
