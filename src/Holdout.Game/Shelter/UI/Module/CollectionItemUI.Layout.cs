/*
 * Builds an exhibit card's object tree in code and stores its images, texts and button in the
 * component's fields, which RenderCollectionItemUI and OnFrame then use. Build makes the pieces
 * for both the floating and the standing display, since the item is not known yet; Init must
 * follow to choose the sprites, write the texts and hide the set that does not apply. Layer, Icon
 * and Sprites are its helpers for a lighting picture, an item icon and a picture set per level.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

public sealed partial class CollectionItemUI
{
    public const float Width = 416, Height = 560;
    public const string TipBtnName = "TipBtn";

    private const string Art = "UI/Collection/";
    /// <summary>
    /// Shared by Sprites, which loads this many pictures per set, and PicturesOf, which clamps to
    /// it; both build the same numbered names.
    /// </summary>
    private const int Levels = 6;
    /// <summary>
    /// Measured down from the card's top. A one-cell icon of 110 centred at 205 ends at 260, so the
    /// default bob of 10 brings it just to the pedestal's top at 270.
    /// </summary>
    private const float RoomHeight = 420, FloorY = 380, PedestalTop = 270, FloatingCentreY = 205;
    /// <summary>
    /// The name starts 12 below the room and the count ends at 432 + 68 + 52 = 552, inside the
    /// card's height of 560.
    /// </summary>
    private const float TipSize = 96, NameTop = 432, NameHeight = 68, CountHeight = 52;

    /// <summary>
    /// A card of the room: the wall and floor, the lamp's cone or the pedestal's glow, the motes in the
    /// air, the pedestal, the item standing or floating, the lamp; the level-rules button at the upper
    /// right; the name and the pieces put in beneath.
    /// </summary>
    public static SceneObject Build()
    {
        var card = new SceneObject("CollectionItemUI");
        var rt = card.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(Width, Height);
        var frame = Kit.Fill(card, Kit.Well);
        frame.borderWidth = 4;
        frame.borderColor = Kit.Rule;
        var ui = card.AddComponent<CollectionItemUI>();

        Kit.Picture(Kit.At("Room", card, 0, 0, Width, RoomHeight), Art + "room").preserveAspect = false;
        ui.ceilingRadialLightImage = Layer(card, "CeilingRadialLight", 0, 36, Width, 380);
        ui.pedestalRadialLightImage = Layer(card, "PedestalRadialLight", (Width - 320) / 2, 0, 320, 300);
        ui.grainLightImage = Layer(card, "GrainLight", 0, 0, Width, RoomHeight);
        ui.pedestalImage = Layer(card, "Pedestal", (Width - 240) / 2, PedestalTop, 240, 150);
        ui.ceilingRadialLightSprites = Sprites("ceiling_light_");
        ui.pedestalRadialLightSprites = Sprites("pedestal_light_");
        ui.grainLightSprites = Sprites("grain_light_");
        ui.pedestalSprites = Sprites("pedestal_");

        // Standing on the floor by its foot.
        ui.placementItemIconImage = Icon(card, "PlacementItemIcon", new Vector2(0.5f, 0), new Vector2(0, -FloorY));
        // Floating about the middle of its resting place over the pedestal.
        ui.initialAnchoredPosition = new Vector2(0, -FloatingCentreY);
        // OnFrame rewrites this position from initialAnchoredPosition on every frame while
        // floating, so a new resting place has to be set there.
        ui.floatingItemIconImage = Icon(card, "FloatingItemIcon", new Vector2(0.5f, 0.5f), ui.initialAnchoredPosition);
        ui.floatingIconRect = RectTransform.Of(ui.floatingItemIconImage.Object);
        ui.ceilingLightBulb = Kit.At("CeilingLightBulb", card, (Width - 120) / 2, 0, 120, 100);
        Kit.Picture(ui.ceilingLightBulb, Art + "ceiling_bulb");

        var tip = Kit.At(TipBtnName, card, Width - TipSize - 12, 12, TipSize, TipSize);
        var face = Kit.Fill(tip, Kit.Panel, TipSize / 2);
        face.borderWidth = 4;
        face.borderColor = Kit.Accent;
        tip.AddComponent<UISound>();
        // Its click listener is added by RenderCollectionItemUI, because the rules shown depend on
        // the item's quality.
        ui.tipBtn = tip.AddComponent<Button>();
        Kit.Label(Kit.Stretched("Label", tip), "?", Kit.TitleSize, Kit.Accent, TextAnchor.MiddleCenter, bold: true);

        ui.collectionNameText = Kit.Label(Kit.At("CollectionName", card, Kit.Gap, NameTop, Width - 2 * Kit.Gap, NameHeight), "", Kit.BodySize, bold: true);
        ui.collectedCountText = Kit.Label(Kit.At("CollectedCount", card, Kit.Gap, NameTop + NameHeight, Width - 2 * Kit.Gap, CountHeight), "", Kit.SmallSize,
            Kit.Quiet);
        return card;
    }

    private static Image Layer(SceneObject card, string name, float x, float y, float w, float h)
    {
        var image = Kit.Fill(Kit.At(name, card, x, y, w, h), Color.white, 0);
        image.preserveAspect = false;
        // Decoration must not take the taps meant for what lies beneath it.
        image.raycastTarget = false;
        return image;
    }

    private static Image Icon(SceneObject card, string name, Vector2 pivot, Vector2 position)
    {
        var icon = Kit.Node(name, card);
        var rt = RectTransform.Of(icon);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
        // The pivot decides how a taller icon grows: at two cells, 220 high, a standing one
        // reaches from 380 up to 160, while a floating one spreads evenly about its centre.
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        // One cell only to begin with; RenderCollectionItemUI sets the size from the item's cell
        // type.
        rt.sizeDelta = new Vector2(IconCellSize, IconCellSize);
        var image = icon.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    private static Sprite?[] Sprites(string name)
    {
        var sprites = new Sprite?[Levels];
        for (var level = 1; level <= Levels; level++)
            sprites[level - 1] = AssetManager.Instance.GetIconSprite(Art + name + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return sprites;
    }
}
