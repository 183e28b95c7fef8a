/*
 * Builds the placement-item card from code: a backing, a frame, the picture and the cost lines.
 * Init and the render method later fill these parts, finding the frame and the picture by name and
 * the cost lines through a field.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

public sealed partial class PlacementItemUI
{
    public const string Template = "Prefabs/UI/OneCellPlacementItemUI";
    public const string ImageName = "Image";

    private const float Inset = 10, PictureSize = 168, Corner = 18;
    private const int MaterialLines = 2;

    /// <summary>A one-cell card as tall as a survivor's: the picture in the middle, the cost beneath.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("OneCellPlacementItemUI");
        RectTransform.Of(root).sizeDelta = new Vector2(HeroUI.CellWidth, HeroUI.Height);
        // The backing takes no pointer hits; the frame and the picture do, and they are the two
        // SetRaycast switches.
        Kit.Fill(Kit.Stretched("Base", root), Kit.Well, Corner).raycastTarget = false;
        // White is only a starting colour; rendering tints the frame by the item's quality.
        var frame = Kit.Fill(Kit.Stretched(HeroUI.CellBackgroundName, root), Holdout.Engine.Graphics.Color.white, Corner);
        frame.borderWidth = 6;
        var picture = Kit.Centered(ImageName, root, PictureSize, PictureSize, 0, 18);
        picture.AddComponent<Image>(i => i.preserveAspect = true);
        // Placed up from the card's bottom edge by its own height and the inset, so a taller card
        // keeps the cost at its foot.
        var costs = CostLines.Build(root, Inset, HeroUI.Height - Inset - CostLines.Height, HeroUI.CellWidth - 2 * Inset, MaterialLines);
        // Returns the component's object, as callers work with cards as scene objects.
        return root.AddComponent<PlacementItemUI>(p =>
        {
            p.cellType = CellType.c1;
            p.materialList = costs;
        }).Object;
    }
}
