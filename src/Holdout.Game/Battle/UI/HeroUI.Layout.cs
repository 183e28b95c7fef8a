using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Engine.UI;
using Holdout.Game.Combatants;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

public sealed partial class HeroUI
{
    public const string OneCellTemplate = "Prefabs/UI/OneCellHeroUI", TwoCellTemplate = "Prefabs/UI/TwoCellHeroUI";
    public const string CellBackgroundName = "CellBackground", HungerName = "Hunger", HurtName = "Hurt";

    /// <summary>A cell of the card: one-cell cards are one wide, two-cell cards two less the gap between.</summary>
    public const float CellWidth = 204, Height = 280;
    private const float TwoCellWidth = 2 * CellWidth - 4;

    private const float Inset = 10, LevelSize = 60, AbilitySize = 44, MarkSize = 48;
    private const float FeetAboveBottom = 100, FigureScale = 0.64f, FrameAlpha = 0.3f, FrameBorder = 6, FrameCorner = 18;
    private const int MaterialLines = 3;

    public static SceneObject BuildOneCell() => Build(CellType.c1);

    public static SceneObject BuildTwoCell() => Build(CellType.c11);

    /// <summary>
    /// The frame with the figures standing on its lower band, the level at the upper left over the
    /// marks, the traits down the right. A two-cell card's pivot is its first cell's centre, so a card
    /// placed at (-84, 0) stands centred where a one-cell card would stand at (0, 0).
    /// </summary>
    private static SceneObject Build(CellType cellType)
    {
        var width = cellType == CellType.c11 ? TwoCellWidth : CellWidth;
        var root = new SceneObject(cellType == CellType.c11 ? "TwoCellHeroUI" : "OneCellHeroUI");
        var rt = RectTransform.Of(root);
        rt.sizeDelta = new Vector2(width, Height);
        rt.pivot = new Vector2(CellWidth / 2 / width, 0.5f);

        Kit.Fill(Kit.Stretched("Base", root), Kit.Well, FrameCorner).raycastTarget = false;
        var frame = Kit.Fill(Kit.Stretched(CellBackgroundName, root), Color.white, FrameCorner);
        frame.borderWidth = FrameBorder;
        frame.raycastTarget = true;

        // The two figures share a holder, so that putting one behind the other keeps both over the frame.
        // Its origin is the survivor's feet, on the card's lower band under its first cell.
        var figures = Kit.Node("Figures", root);
        var figuresRect = RectTransform.Of(figures);
        figuresRect.anchorMin = figuresRect.anchorMax = new Vector2(rt.pivot.X, 0);
        figuresRect.sizeDelta = Vector2.Zero;
        figuresRect.anchoredPosition = new Vector2(0, FeetAboveBottom);
        var heroRig = Figure("HeroRig", figures);
        heroRig.AddComponent<HeroRigUIController>();
        var weaponRig = Figure("WeaponRig", figures);
        weaponRig.AddComponent<RigUIController>();

        var marks = Kit.Node("LevelAndAbilityList", root);
        RectTransform.Of(marks).Stretch();
        Icon(Kit.At("Level", marks, Inset, Inset, LevelSize, LevelSize));
        for (var i = 0; i < MaxAbilityIcons; i++)
            Icon(Kit.At("Ability" + (i + 1), marks, width - Inset - AbilitySize, Inset + i * (AbilitySize + 4), AbilitySize, AbilitySize));

        Icon(Kit.At(HungerName, root, Inset + (LevelSize - MarkSize) / 2, Inset + LevelSize + 6, MarkSize, MarkSize)).sprite =
            AssetManager.Instance.GetIconSprite("UI/Battle/hunger");
        Icon(Kit.At(HurtName, root, Inset + (LevelSize - MarkSize) / 2, Inset + LevelSize + 12 + MarkSize, MarkSize, MarkSize)).sprite =
            AssetManager.Instance.GetIconSprite("UI/Battle/hurt");

        var costs = CostLines.Build(root, Inset, Height - Inset - CostLines.Height, width - 2 * Inset, MaterialLines);

        return root.AddComponent<HeroUI>(h =>
        {
            h.heroRig = heroRig;
            h.weaponRig = weaponRig;
            h.heroCellType = cellType;
            h.levelAndAbilityList = marks;
            h.materialList = costs;
        }).Object;
    }

    private const int MaxAbilityIcons = Holdout.Game.Flow.HeroData.MaxAbilities;

    private static SceneObject Figure(string name, SceneObject holder)
    {
        var o = Kit.Node(name, holder);
        var rt = RectTransform.Of(o);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Vector2.Zero;
        o.LocalScale = new Vector3(FigureScale, FigureScale, 1);
        o.AddComponent<UISkeleton>();
        return o;
    }

    private static Image Icon(SceneObject o)
    {
        var img = o.AddComponent<Image>();
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>The frame in the quality's colour: a faint floor and a full rim.</summary>
    public static void Tint(Image frame, int quality)
    {
        var color = AssetManager.Instance.GetQualityColor(quality);
        frame.color = color.WithAlpha(FrameAlpha);
        frame.borderColor = color;
    }
}
