using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Storage;

namespace Holdout.Game.Foundation;

/// <summary>
/// The one place that knows where the game's resources lie: it turns the names that rows and records
/// carry into resource paths, loads them, and makes objects from templates. Nothing is kept here; the
/// engine's resource cache keeps what is loaded.
/// </summary>
public sealed class AssetManager : BaseManager<AssetManager>
{
    public const string SkeletonFolder = "Skeletons/";

    // ---- templates ----

    /// <summary>A survivor card for a one- or two-cell survivor; none for other footprints.</summary>
    public SceneObject? GetHeroUI(CellType cellType) => cellType switch
    {
        CellType.c1 => Templates.Instantiate("Prefabs/UI/OneCellHeroUI"),
        CellType.c11 => Templates.Instantiate("Prefabs/UI/TwoCellHeroUI"),
        _ => null,
    };

    public SceneObject? GetPlacementItemUI(CellType cellType) => Templates.Instantiate("Prefabs/UI/OneCellPlacementItemUI");

    public SceneObject? GetHeroObject(string skeletonDataName) => Templates.Instantiate("Prefabs/Hero/" + skeletonDataName);

    public SceneObject? GetWeaponObject(string weaponAssetName) => Templates.Instantiate("Prefabs/Weapon/" + weaponAssetName);

    public SceneObject? GetPlacementItemObject(string placementItemAssetName) => Templates.Instantiate("Prefabs/PlacementItem/" + placementItemAssetName);

    /// <summary>The zombie template's path, not an instance: the zombie pool makes those.</summary>
    public string? GetZombiePrefabs(string zombieAssetName)
    {
        var path = "Prefabs/Zombie/" + zombieAssetName;
        return Templates.Has(path) ? path : Missing(path);
    }

    private static string? Missing(string path)
    {
        Holdout.Engine.Services.Log.WarningOnce("template:" + path, $"missing template: {path}");
        return null;
    }

    // ---- skeletons and sprites ----

    public SkeletonData? GetSkeletonDataAsset(string skeletonDataName) => Resources.Load<SkeletonData>(SkeletonFolder + skeletonDataName);

    public Sprite? GetMaterialSprite(string materialName) => Resources.LoadSprite("UI/Material/" + materialName);

    public Sprite? GetIcon(string iconName) => Resources.LoadSprite("UI/Icon/" + iconName);

    public Sprite? GetLevelIcon(int level) => Resources.LoadSprite(LevelIconPath(level));

    public Sprite? GetAbilitySprite(string abilityIconSrc) => Resources.LoadSprite("UI/Ability/" + abilityIconSrc);

    public Sprite? GetPlacementItemSprite(string placementItemIconSrc) => Resources.LoadSprite("Sprite/PlacementItem/" + placementItemIconSrc);

    public Sprite? GetItemIconSprite(string assetName) => Resources.LoadSprite("UI/Item/" + assetName);

    public Sprite? GetItemBackgroundSprite(int level, CellType cellType) => Resources.LoadSprite(ItemBackgroundPath(level, cellType));

    public Sprite? GetQualityIcon(int quality) => Resources.LoadSprite(QualityIconPath(quality));

    public Sprite? GetMapLevelIcon(string mapLevelAssetName) => Resources.LoadSprite("UI/Level/" + mapLevelAssetName);

    public Sprite? GetHeroIcon(int quality) => Resources.LoadSprite(HeroIconPath(quality));

    public Sprite? GetSearchIcon(int quality) => Resources.LoadSprite(SearchIconPath(quality));

    public Sprite? GetMapSprite(string assetName) => Resources.LoadSprite("Sprite/Map/" + assetName);

    /// <summary>An interface picture by its full path, for the pictures that layouts hold.</summary>
    public Sprite? GetIconSprite(string path) => Resources.LoadSprite(path);

    // ---- the paths, for the content check and the tests ----

    public static string LevelIconPath(int level) => $"UI/Icon/{level}级";

    public static string ItemBackgroundPath(int quality, CellType cellType) =>
        "UI/ItemBackground/" + (QualityWord(quality) ?? "灰") + cellType;

    public static string QualityIconPath(int quality) => "UI/Icon/" + quality switch
    {
        3 => "R",
        4 => "SR",
        5 => "SSR",
        6 => "UR",
        _ => "N",
    };

    public static string HeroIconPath(int quality) => "UI/Icon/幸存者_" + (QualityWord(quality) ?? QualityWord(2));

    public static string SearchIconPath(int quality) =>
        "UI/Icon/搜索_" + StringSetting.GetQualityColorName(quality is >= 1 and <= 6 ? quality : 1);

    /// <summary>绿 蓝 紫 橙 红 for qualities 2 to 6; null for the rest.</summary>
    private static string? QualityWord(int quality) => quality is >= 2 and <= 6 ? StringSetting.GetQualityColorName(quality) : null;

    // ---- appearance attachments ----

    public string GetHeroHairAtlasName(bool sex, int hairIndex) => $"{(sex ? "man" : "woman")}_hair_{hairIndex}";

    public string GetHeroFaceAtlasName(bool sex, int faceIndex) => $"{(sex ? "man" : "woman")}_face_{faceIndex}";

    public string GetHeroGlassesAtlasName(int glassesIndex) => $"glasses_{glassesIndex}";

    public string GetHeroScarAtlasName() => "scar_0";

    public string GetHeroFreckleAtlasName() => "freckle_0";

    /// <summary>Frame tints by quality: green, blue, purple, orange and red for 2 to 6, else white.</summary>
    public Color GetQualityColor(int quality) => quality switch
    {
        2 => Color.From255(127, 194, 78),
        3 => Color.From255(91, 153, 210),
        4 => Color.From255(178, 91, 193),
        5 => Color.From255(223, 125, 59),
        6 => Color.From255(218, 44, 44),
        _ => Color.white,
    };
}

/// <summary>A plain object kept for the platform's own needs; the game asks nothing of it yet.</summary>
public sealed class PlatformHelper : BaseManager<PlatformHelper>;
