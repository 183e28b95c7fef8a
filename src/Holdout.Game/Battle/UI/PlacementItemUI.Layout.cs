using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

public sealed partial class PlacementItemUI
{
    public const string Template = "Prefabs/UI/OneCellPlacementItemUI";
    public const string ImageName = "Image";

    private const float Inset = 10, PictureSize = 168, MaterialHeight = 40, Corner = 18;
    private const int MaterialLines = 2;

    /// <summary>A one-cell card as tall as a survivor's: the picture in the middle, the cost beneath.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("OneCellPlacementItemUI");
        RectTransform.Of(root).sizeDelta = new Vector2(HeroUI.CellWidth, HeroUI.Height);
        Kit.Fill(Kit.Stretched("Base", root), Kit.Well, Corner).raycastTarget = false;
        var frame = Kit.Fill(Kit.Stretched(HeroUI.CellBackgroundName, root), Holdout.Engine.Graphics.Color.white, Corner);
        frame.borderWidth = 6;
        var picture = Kit.Centered(ImageName, root, PictureSize, PictureSize, 0, 18);
        picture.AddComponent<Image>(i => i.preserveAspect = true);
        var costs = Kit.At("MaterialList", root, Inset, HeroUI.Height - Inset - MaterialHeight, HeroUI.CellWidth - 2 * Inset, MaterialHeight);
        costs.AddComponent<HorizontalLayout>(h => h.spacing = 8);
        for (var i = 0; i < MaterialLines; i++)
        {
            var line = Kit.At("Material" + i, costs, 0, 0, 88, MaterialHeight);
            Kit.At("Image", line, 0, 0, MaterialHeight, MaterialHeight).AddComponent<Image>(img =>
            {
                img.preserveAspect = true;
                img.raycastTarget = false;
            });
            Kit.Label(Kit.At("Text", line, MaterialHeight + 2, 0, 46, MaterialHeight), "", Kit.SmallSize, bold: true).outlineWidth = 3;
        }
        return root.AddComponent<PlacementItemUI>(p =>
        {
            p.cellType = CellType.c1;
            p.materialList = costs;
        }).Object;
    }
}
