using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>Every picture the rows or the code name by path is there, not empty, readable, and draws something.</summary>
public static class PictureRules
{
    public const string ItemFolder = "UI/Item/";
    public const string AbilityFolder = "UI/Ability/";
    public const string SceneIconFolder = "UI/Level/";
    public const string MapFolder = "Sprite/Map/";
    public const string PlacementFolder = "Sprite/PlacementItem/";

    /// <summary>The scene picture with its blocked row is the scene's own name behind this.</summary>
    public const string BlockedPrefix = "占道";

    private const string MaterialFolder = "UI/Material/";
    private const string IconFolder = "UI/Icon/";
    private const string TaskIcon = IconFolder + "任务";
    private const int LevelIcons = 3;
    private const int LowestQuality = 1, HighestQuality = 6, LowestColouredQuality = 2;

    public static IEnumerable<Check> All() =>
    [
        Each(t => t.Items, "assetName", (i, t) => Picture(t, ItemFolder + i.assetName)),
        Each(t => t.Abilities, "abilityIconSrc", (a, t) => Picture(t, AbilityFolder + a.abilityIconSrc)),
        Each(t => t.Placements, "assetName", (p, t) => Picture(t, PlacementFolder + p.assetName)),
        Each(t => t.Equipment, "assetSrc", (e, t) => Picture(t, e.assetSrc)),
        Each(t => t.Achievements, "iconSrc", (a, t) => Picture(t, a.iconSrc)),
        Each(t => t.Chains, "taskIssuer", (c, t) => Picture(t, IconFolder + c.taskIssuer)),
        .. Scenes(t => t.Scenes),
        .. Scenes(t => t.ShelterScenes),
        CodeNamed,
    ];

    /// <summary>A scene's chooser icon and its battle picture with and without the blocked row.</summary>
    private static IEnumerable<Check> Scenes(Func<ContentTables, Table<LevelConfig>> table) =>
    [
        Each(table, "iconAssetName", (s, t) => Picture(t, SceneIconFolder + s.iconAssetName)),
        Each(table, "assetName", (s, t) => Both(Picture(t, MapFolder + s.assetName), Picture(t, MapFolder + BlockedPrefix + s.assetName))),
    ];

    /// <summary>"picture P is missing" and the like, or null for a sound picture.</summary>
    public static string? Picture(ContentTables t, string path) =>
        t.Art.PictureFault(path) is { } fault ? $"picture {path} {fault}" : null;

    private static string? Both(string? first, string? second) =>
        first == null ? second : second == null ? first : $"{first}; {second}";

    /// <summary>The pictures the code builds paths for, whatever the rows say.</summary>
    public static IEnumerable<string> CodePaths()
    {
        foreach (var material in Enum.GetValues<MaterialType>().Where(m => m != MaterialType.无))
            yield return MaterialFolder + material;
        foreach (var quality in Range(LowestQuality, HighestQuality))
            foreach (var cellType in Enum.GetValues<CellType>())
                yield return AssetManager.ItemBackgroundPath(quality, cellType);
        foreach (var level in Range(1, LevelIcons))
            yield return AssetManager.LevelIconPath(level);
        foreach (var quality in Range(LowestQuality, HighestQuality))
            yield return AssetManager.QualityIconPath(quality);
        foreach (var quality in Range(LowestColouredQuality, HighestQuality))
            yield return AssetManager.HeroIconPath(quality);
        foreach (var quality in Range(LowestQuality, HighestQuality))
            yield return AssetManager.SearchIconPath(quality);
        yield return TaskIcon;
    }

    private static IEnumerable<Problem> CodeNamed(ContentTables t) =>
        CodePaths().Distinct().Select(path => t.Art.PictureFault(path) is { } fault
            ? new Problem(path, null, null, null, $"the game loads this picture, but it {fault}") : null).OfType<Problem>();
}
