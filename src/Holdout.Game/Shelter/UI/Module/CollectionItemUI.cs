using System.Globalization;
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

/// <summary>
/// One exhibit of the collection room: the item on show in its lights, which grow with its level, its
/// name, the pieces put in and the level rules. A small find floats over a pedestal; the rest stand on
/// the floor under a lamp.
/// </summary>
public sealed partial class CollectionItemUI : Component
{
    public ItemConfig? itemConfig;
    public Image grainLightImage = null!;
    public Sprite?[] grainLightSprites = [];
    public Image ceilingRadialLightImage = null!;
    public Sprite?[] ceilingRadialLightSprites = [];
    public Image pedestalImage = null!;
    public Sprite?[] pedestalSprites = [];
    public Image pedestalRadialLightImage = null!;
    public Sprite?[] pedestalRadialLightSprites = [];
    public SceneObject ceilingLightBulb = null!;
    public Image floatingItemIconImage = null!;
    public Image placementItemIconImage = null!;
    public Text collectionNameText = null!;
    public Text collectedCountText = null!;
    public Button tipBtn = null!;
    public bool isFloating;
    public RectTransform? floatingIconRect;
    public float floatingAmplitude = 10;
    public float floatingFrequency = 2;

    /// <summary>Where the floating icon rests; the layout sets it.</summary>
    public Vector2 initialAnchoredPosition;

    /// <summary>The side of one cell of an exhibit's icon, in canvas units.</summary>
    public const float IconCellSize = 110;

    private static CollectionDataList Collection => LocalStorage.Instance!.collectionDataList;

    public void Init(ItemConfig config)
    {
        itemConfig = config;
        RenderCollectionItemUI();
    }

    protected override void OnFrame()
    {
        if (!isFloating || floatingIconRect == null)
            return;
        var rise = floatingAmplitude * MathF.Sin(floatingFrequency * Time.TimeSinceStart);
        floatingIconRect.anchoredPosition = initialAnchoredPosition + new Vector2(0, rise);
    }

    public void RenderCollectionItemUI()
    {
        if (itemConfig is not { } config)
            return;
        var count = Collection.GetCollectionData(config.itemId).count;
        var isSpecial = CollectionDataList.IsSpecialItem(config.itemId);
        var level = CollectionDataList.GetCollectionLevel(count, config.quality, isSpecial);
        grainLightImage.sprite = ByLevel(grainLightSprites, level);
        ceilingRadialLightImage.sprite = ByLevel(ceilingRadialLightSprites, level);
        pedestalImage.sprite = ByLevel(pedestalSprites, level);
        pedestalRadialLightImage.sprite = ByLevel(pedestalRadialLightSprites, level);

        var icon = AssetManager.Instance.GetItemIconSprite(config.assetName);
        var size = new Vector2(IconCellSize * CellSystem.GetCellWidth(config.cellType), IconCellSize * CellSystem.GetCellHeight(config.cellType));
        foreach (var image in (ReadOnlySpan<Image>)[floatingItemIconImage, placementItemIconImage])
        {
            image.sprite = icon;
            image.color = icon == null ? Color.clear : Color.white;
            RectTransform.Of(image.Object).sizeDelta = size;
        }

        collectionNameText.text = config.itemName;
        collectedCountText.text = "已放入" + count.ToString(CultureInfo.InvariantCulture);
        tipBtn.onClick.RemoveAllListeners();
        tipBtn.onClick.AddListener(() => ShowTip(config.quality, isSpecial));

        isFloating = config.isFloating;
        floatingItemIconImage.Object.SetActive(isFloating);
        pedestalImage.Object.SetActive(isFloating);
        pedestalRadialLightImage.Object.SetActive(isFloating);
        placementItemIconImage.Object.SetActive(!isFloating);
        ceilingRadialLightImage.Object.SetActive(!isFloating);
        ceilingLightBulb.SetActive(!isFloating);
    }

    /// <summary>
    /// The pictures the card of this item shows at its present level, the room's own first, as
    /// <see cref="RenderCollectionItemUI"/> chooses them: the menu puts them on the atlas ahead of the room.
    /// </summary>
    public static IEnumerable<Sprite?> PicturesOf(ItemConfig config)
    {
        var count = Collection.GetCollectionData(config.itemId).count;
        var level = Math.Clamp(CollectionDataList.GetCollectionLevel(count, config.quality, CollectionDataList.IsSpecialItem(config.itemId)), 1, Levels);
        var suffix = level.ToString(CultureInfo.InvariantCulture);
        yield return AssetManager.Instance.GetIconSprite(Art + "room");
        foreach (var name in config.isFloating ? (string[])["grain_light_", "pedestal_", "pedestal_light_"] : ["grain_light_", "ceiling_light_"])
            yield return AssetManager.Instance.GetIconSprite(Art + name + suffix);
        yield return AssetManager.Instance.GetItemIconSprite(config.assetName);
    }

    /// <summary>A level below 1 shows the first picture, one above 6 the last.</summary>
    private static Sprite? ByLevel(Sprite?[] sprites, int level) => sprites.Length == 0 ? null : sprites[Math.Clamp(level - 1, 0, sprites.Length - 1)];

    /// <summary>The pieces each level-up of such an exhibit takes, and that the bonuses go on past the top level.</summary>
    public static void ShowTip(int quality, bool isSpecial)
    {
        if (quality < 5)
            return;
        var steps = CollectionDataList.GetLevelUpNeedCounts(quality, isSpecial);
        var full = steps.Sum().ToString(CultureInfo.InvariantCulture);
        var text = "每次升级需要分别放入" + string.Join("、", steps.Select(s => s.ToString(CultureInfo.InvariantCulture))) + "个该物品。满级需要放入" + full + "个。超过" + full
            + "个后，不再改变背景，但仍计算收藏分，并无限提供攻击和生命加成。";
        UIManager.Instance?.ShowNoticeDialog("升级规则", text, "我知道了");
    }
}
