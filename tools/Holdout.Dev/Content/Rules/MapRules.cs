/*
 * Checks the rows of the map table against fixed ids and sizes and against the scenes they name.
 * All builds the list of checks; a check runs later against a ContentTables, and its lambda gives
 * null for a sound row or a message for a bad one. The Cells table ties qualities 2, 3 and 4 to
 * their weight columns, so the reference check and CellScenes go over the same three columns.
 * QualityShares, CellScenes and BornSceneWithRecruits hold the rules too long for a lambda.
 */
using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>Maps.</summary>
public static class MapRules
{
    /// <summary>
    /// Passed to the checks as a method group, so the table is picked when a check runs, not when
    /// the list is built.
    /// </summary>
    private static Table<MapConfig> T(ContentTables t) => t.Maps;

    /// <summary>
    /// The map table must hold exactly these ids, so a new map needs its id here as well as a row.
    /// </summary>
    private static readonly int[] MapIds = [1, 2, 3, 4, 5, 6, 10];
    /// <summary>
    /// Tested on the width alone; the rule that width equals height carries it over to the other
    /// side.
    /// </summary>
    private const int MainMapLeastSize = 5;
    private const int TutorialSize = 3;
    private static readonly int[] LowQualityMaps = [1, 10];
    private const int LowMapQuality = 2;
    private const float WeightSumTolerance = 0.001f;

    /// <summary>The tutorial is born on an easy scene with recruits and fights its second battle at a harder centre.</summary>
    private const int TutorialBornQuality = 2;
    private const int TutorialCentreQuality = 3;
    private const int TutorialRecruits = 2;

    /// <summary>The scene cells by the quality they hold.</summary>
    private static readonly (int Quality, string Field, Func<MapConfig, OrderedDictionary<int, float>> Cell)[] Cells =
    [
        (2, "greenLevelWeight", m => m.greenLevelWeightDict),
        (3, "blueLevelWeight", m => m.blueLevelWeightDict),
        (4, "purpleLevelWeight", m => m.purpleLevelWeightDict),
    ];

    /// <summary>
    /// Rules that look up a scene test it only when Find returns one. An id with no scene is left
    /// to the Refers check on the same field, so the order of the entries does not matter.
    /// </summary>
    public static IEnumerable<Check> All() =>
    [
        UniqueIds(T),
        IdsExactly(T, MapIds),
        Refers(T, "bornPointLevelId", m => Single(m.bornPointLevelId), t => t.Scenes, "scene"),
        Refers(T, "centerLevelId", m => [m.centerLevelId], t => t.Scenes, "scene"),
        Refers(T, "evacuationPointLevelId", m => [m.evacuationPointLevelId], t => t.Scenes, "scene"),
        .. Cells.Select(c => Refers(T, c.Field, m => c.Cell(m).Keys, t => t.Scenes, "scene")),
        Refers(T, "unlockMapIds", m => m.unlockMapIdList, t => t.Maps, "map"),
        .. Filled(T, ("mapName", m => m.mapName)),
        Each(T, "mapHeight", m => m.mapWidth == m.mapHeight ? null : $"the map is {m.mapWidth} x {m.mapHeight}, it must be square"),
        Each(T, "mapWidth", m => m.mapId != GameFacts.TutorialMap && m.mapWidth < MainMapLeastSize ? $"{m.mapWidth}: a main map is at least {MainMapLeastSize} wide" : null),
        Row(T, GameFacts.TutorialMap, "mapWidth", m => Is(m.mapWidth, TutorialSize)),
        Rows(T, LowQualityMaps, "quality", m => Is(m.quality, LowMapQuality)),
        Row(T, GameFacts.TutorialMap, "bornPointLevelQuality", m => Is(m.bornPointLevelQuality, TutorialBornQuality)),
        Each(T, "bornPointLevelId", (m, t) => m.mapId == GameFacts.TutorialMap && m.bornPointLevelId is { } id && t.Scenes.Find(id) is { } s
            && (s.quailty != TutorialBornQuality || s.heroAppearCount < TutorialRecruits)
                ? $"the tutorial's born scene {id} must be of quality {TutorialBornQuality} with {TutorialRecruits} or more recruits" : null),
        Each(T, "centerLevelId", (m, t) => m.mapId == GameFacts.TutorialMap && t.Scenes.Find(m.centerLevelId) is { } s && s.quailty != TutorialCentreQuality
            ? $"the tutorial's second battle, scene {s.levelId}, must be of quality {TutorialCentreQuality}" : null),
        Each(T, "levelQualityWeight", QualityShares),
        .. Cells.Select(c => Each(T, c.Field, (m, t) => CellScenes(m, t, c.Quality, c.Cell(m)))),
        Each(T, "bornPointLevelQuality", BornSceneWithRecruits),
        Each(T, "mapId", (m, t) => t.Obtainable.UnlockedMaps.Contains(m.mapId) ? null : "no map's unlockMapIds leads here from map 1, so it is never unlocked"),
    ];

    /// <summary>Scene qualities 2-4 drawn by shares that add up to one.</summary>
    private static string? QualityShares(MapConfig map)
    {
        // FirstOrDefault gives 0 when no key lies outside 2-4. With keys 2 and 5, bad is 5 and is
        // reported.
        if (map.levelQualityWeightDict.Keys.FirstOrDefault(q => q is < 2 or > 4) is var bad and not 0)
            return $"quality {bad} is outside 2-4";
        // Float shares may miss 1 by a rounding error, hence the tolerance: 0.5, 0.3 and 0.1 add
        // up to 0.9 and fail. An empty cell adds up to 0 and fails too.
        var sum = map.levelQualityWeightDict.Values.Sum();
        return Math.Abs(sum - 1) <= WeightSumTolerance ? null : $"the shares add up to {N(sum)}, not 1";
    }

    /// <summary>A quality the map draws needs scenes of that quality in its cell.</summary>
    private static string? CellScenes(MapConfig map, ContentTables t, int quality, OrderedDictionary<int, float> cell)
    {
        // A quality absent from the shares counts as 0, so its cell may stay empty.
        if (map.levelQualityWeightDict.GetValueOrDefault(quality) > 0 && !cell.Values.Any(w => w > 0))
            return $"the map draws scenes of quality {quality} but this cell has none";
        // Runs even for a quality the map does not draw, and ids with any weight are tested.
        var wrong = cell.Keys.Where(id => t.Scenes.Find(id) is { } s && s.quailty != quality).ToList();
        return wrong.Count == 0 ? null : $"scenes {string.Join(", ", wrong)} are not of quality {quality}";
    }

    /// <summary>Without a fixed born scene, one is drawn from the born quality's cell (green for any but 3 and 4) that must offer recruits.</summary>
    private static string? BornSceneWithRecruits(MapConfig map, ContentTables t)
    {
        // A fixed born scene means the cells are not used for the draw.
        if (map.bornPointLevelId != null)
            return null;
        var cell = map.bornPointLevelQuality switch
        {
            4 => map.purpleLevelWeightDict,
            3 => map.blueLevelWeightDict,
            _ => map.greenLevelWeightDict,
        };
        // Scenes of weight 0 cannot be drawn and are dropped, and OfType drops ids without a
        // scene. If nothing is left, Any is false and the map is reported.
        var scenes = cell.Where(p => p.Value > 0).Select(p => t.Scenes.Find(p.Key)).OfType<LevelConfig>().ToList();
        return scenes.Any(s => s.heroAppearCount != 1)
            ? null : $"no scene of quality {map.bornPointLevelQuality} in the map's cells has heroAppearCount other than 1 to be its born scene";
    }
}
