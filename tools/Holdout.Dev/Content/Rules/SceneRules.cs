/*
 * Checks the two scene tables, which share the row type LevelConfig. RowRules is called once for
 * each table and gives the checks both must pass, while All adds those that hold for one table
 * only, such as force bands for map scenes and fixed values for shelter scenes.
 * EveryQualityHasWeights and OneGridPerQuality look across rows, because scenes of one quality
 * depend on each other; the latter also joins the two tables.
 */
using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>Scenes of the maps and of the shelter map: the same row rules, and each table's own.</summary>
public static class SceneRules
{
    private static Table<LevelConfig> Scenes(ContentTables t) => t.Scenes;
    private static Table<LevelConfig> Shelter(ContentTables t) => t.ShelterScenes;

    /// <summary>
    /// These two bounds limit the quality of a row and also drive the loop in
    /// EveryQualityHasWeights, so raising the upper one demands a scene of the new quality.
    /// ForceBands needs an entry for it too, or its force goes unchecked.
    /// </summary>
    private const int LowestQuality = 2;
    private const int HighestQuality = 6;
    /// <summary>
    /// An upper limit for scenes in general, but the exact minimum and maximum for a shelter scene.
    /// </summary>
    private const int MaxLootCells = 24;
    private const int LowestGrid = 4;
    private const int HighestGrid = 6;
    private const float WeightSumTolerance = 0.001f;

    /// <summary>Scenes that the endless village and city maps put on their centres, born and evacuation points.</summary>
    private static readonly int[] FixedScenes = [14, 21, 22, 23];
    /// <summary>
    /// Also listed in FixedScenes, so the scene must exist as well as have the highest quality.
    /// </summary>
    private const int CityCentre = 23;

    /// <summary>Practice offers every scene of a quality, so its force must sit in the band for that quality.</summary>
    private static readonly (int Quality, int Low, int High)[] ForceBands =
        [(2, 10, 40), (3, 45, 110), (4, 120, 280), (5, 300, 600), (6, 600, 2000)];

    private const int ShelterScenes = 10;
    /// <summary>
    /// Only the low end is pinned; RowRules keeps the high end above it. The value lies outside the
    /// 300-600 band of quality 5, which is no conflict because the bands are applied to map scenes
    /// alone.
    /// </summary>
    private const int ShelterForce = 1200;
    /// <summary>
    /// Puts the shelter scenes in one group with the map scenes of quality 5, so those must share
    /// their grid height.
    /// </summary>
    private const int ShelterQuality = 5;

    /// <summary>
    /// The high end of a force range is left out of the draw, so the band test uses the maximum
    /// less 1: for quality 2, a range of 10 to 41 reaches 40 and passes, 10 to 42 reaches 41 and
    /// fails. A quality without a band gets the default tuple, whose low of 0 switches the test
    /// off; RowRules reports such a quality.
    /// </summary>
    public static IEnumerable<Check> All() =>
    [
        .. RowRules(Scenes),
        .. RowRules(Shelter),
        Each(Scenes, "zombiesForceRange", s => ForceBands.FirstOrDefault(b => b.Quality == s.quailty) is var (_, low, high) && low > 0
            && (s.minZombiesForce < low || s.maxZombiesForce - 1 > high) ? $"\"{s.zombiesForceRange}\" leaves {low}-{high}, the band of quality {s.quailty}" : null),
        EveryQualityHasWeights,
        Whole(Scenes, "gridHeight", OneGridPerQuality),
        Whole(Scenes, "isHighRise", (s, _) => s.Rows.Any(r => r.isHighRise) ? [] : ["no scene is high-rise, so the drone never flies"]),
        Whole(Scenes, "levelId", (s, _) => FixedScenes.Where(id => !s.Has(id)).Select(id => $"id {id} is missing: an endless map puts it on a fixed point")),
        Row(Scenes, CityCentre, "quailty", s => Is(s.quailty, HighestQuality)),
        IdsExactly(Shelter, Range(1, ShelterScenes)),
        Each(Shelter, "zombiesForceRange", s => s.minZombiesForce == ShelterForce ? null : $"\"{s.zombiesForceRange}\" must start at {ShelterForce}"),
        Each(Shelter, "quailty", s => Is(s.quailty, ShelterQuality)),
        Each(Shelter, "minSearchItemCellCount", s => Is(s.minSearchItemCellCount, MaxLootCells)),
        Each(Shelter, "maxSearchItemCellCount", s => Is(s.maxSearchItemCellCount, MaxLootCells)),
    ];

    /// <summary>
    /// Takes the table as a selector so that both tables get the same checks. The two loot cell
    /// rules work as a pair: the maximum is held to 1-24 and the minimum to 1 up to the row's own
    /// maximum. The two on zombie weights do as well: one asks for a weight above 0, which an empty
    /// cell fails, the other forbids negative ones. A force range needs low below high, since with
    /// the high end left out 10 to 10 would hold no value.
    /// </summary>
    private static IEnumerable<Check> RowRules(Func<ContentTables, Table<LevelConfig>> table) =>
    [
        UniqueIds(table),
        Refers(table, "zombies", s => s.zombiesDict.Keys, t => t.Zombies, "zombie"),
        Refers(table, "certainItemId", s => Single(s.certainItemId), t => t.Items, "item"),
        .. Filled(table, ("levelName", s => s.levelName), ("assetName", s => s.assetName), ("iconAssetName", s => s.iconAssetName),
            ("mainOutputMaterialDescription", s => s.mainOutputMaterialDescription)),
        Each(table, "quailty", s => Between(s.quailty, LowestQuality, HighestQuality)),
        Each(table, "gridHeight", s => Between(s.gridHeight, LowestGrid, HighestGrid)),
        Each(table, "zombies", s => s.zombiesDict.Values.Any(w => w > 0) ? null : "no zombie has a weight above 0"),
        Each(table, "zombies", s => s.zombiesDict.Values.Any(w => w < 0) ? "a weight is below 0" : null),
        Each(table, "zombiesForceRange", s => s.minZombiesForce >= 0 && s.minZombiesForce < s.maxZombiesForce
            ? null : $"\"{s.zombiesForceRange}\" must be low~high with low below high (the high end is left out)"),
        Each(table, "heroAppearWeight", s => SurvivorWeights(s.heroAppearWeightDict)),
        Each(table, "dispersalOfTalentsHeroAppearWeight", s => SurvivorWeights(s.dispersalOfTalentsHeroAppearWeightDict)),
        Each(table, "certainHeroQuality", s => s.certainHeroQuality is { } q ? Between(q, 1, 5) : null),
        Each(table, "heroAppearCount", s => s.heroAppearCount >= 0 ? null : "must be 0 or more"),
        Each(table, "minSearchItemCellCount", s => Between(s.minSearchItemCellCount, 1, s.maxSearchItemCellCount)),
        Each(table, "maxSearchItemCellCount", s => Between(s.maxSearchItemCellCount, 1, MaxLootCells)),
        Each(table, "certainItemId", (s, t) => s.certainItemId is { } id && t.Items.Find(id) is { } item
            && !Obtainable.Fits(item.cellType, s.maxSearchItemCellCount) ? $"item {id} never fits the scene's {s.maxSearchItemCellCount} cells" : null),
        Each(table, "militarySuppliesProbability", s => Between(s.militarySuppliesProbability, 0, 1)),
        Each(table, "greenItemMaterialWeight", s => MaterialWeights(s.greenItemMaterialWeight)),
        Each(table, "blueItemMaterialWeight", s => MaterialWeights(s.blueItemMaterialWeight)),
        Each(table, "purpleItemMaterialWeight", s => MaterialWeights(s.purpleItemMaterialWeight)),
        Each(table, "greenCellWeight", s => new[] { s.greenCellWeight, s.blueCellWeight, s.purpleCellWeight, s.orangeCellWeight, s.redCellWeight }.Any(w => w < 0)
            ? "a cell weight is below 0" : null),
    ];

    /// <summary>Survivor qualities 1-5 with shares that add up to one.</summary>
    private static string? SurvivorWeights(OrderedDictionary<int, float> weights)
    {
        // A result of 0 means no key was found outside 1-5; a key of 6 is returned and named in
        // the message.
        if (weights.Keys.FirstOrDefault(q => q is < 1 or > 5) is var bad and not 0)
            return $"quality {bad} is outside 1-5";
        // Must be tested apart from the sum, because 1.5 and -0.5 would still add up to 1.
        if (weights.Values.Any(w => w < 0))
            return "a share is below 0";
        // An empty cell adds up to 0 and is reported, so every scene needs its shares written out.
        var sum = weights.Values.Sum();
        return Math.Abs(sum - 1) <= WeightSumTolerance ? null : $"the shares add up to {N(sum)}, not 1";
    }

    /// <summary>
    /// The null test comes first because the field reads after it would throw on a missing object.
    /// Weights of 0 pass.
    /// </summary>
    private static string? MaterialWeights(MaterialWeight? weight) =>
        weight == null ? "is missing"
        : new[] { weight.foodWeight, weight.woodWeight, weight.clothWeight, weight.metalWeight, weight.fuelWeight, weight.medicineWeight, weight.electronWeight }.Any(w => w < 0)
            ? "a weight is below 0" : null;

    /// <summary>The first scene of each quality gives every scene of that quality its loot qualities.</summary>
    private static IEnumerable<Problem> EveryQualityHasWeights(ContentTables t)
    {
        // Only the map scenes are searched, so a shelter scene does not make up for a missing
        // quality.
        var scenes = t.Scenes;
        for (var q = LowestQuality; q <= HighestQuality; q++)
        {
            // Takes the first match in table order, so moving rows can change which scene supplies
            // the weights for its quality.
            var first = scenes.Rows.Find(s => s.quailty == q);
            if (first == null)
                yield return scenes.Whole("quailty", $"no scene of quality {q}");
            else if (first.greenCellWeight + first.blueCellWeight + first.purpleCellWeight + first.orangeCellWeight + first.redCellWeight <= 0)
                yield return scenes.At(first, "greenCellWeight", $"the first scene of quality {q} gives all of them its cell weights, which add up to 0");
        }
    }

    /// <summary>Deployments are remembered by quality, so scenes of one quality share a grid height, the shelter's too.</summary>
    private static IEnumerable<string> OneGridPerQuality(Table<LevelConfig> scenes, ContentTables t) =>
        scenes.Rows.Concat(t.ShelterScenes.Rows).GroupBy(s => s.quailty)
            .Where(g => g.Select(s => s.gridHeight).Distinct().Count() > 1)
            .Select(g => $"scenes of quality {g.Key} have grid heights {string.Join(", ", g.Select(s => s.gridHeight).Distinct().Order())}");
}
