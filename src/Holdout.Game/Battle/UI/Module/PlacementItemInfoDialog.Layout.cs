/*
 * Builds the empty bubble for a placement item's details: a body panel with texts, a card holder
 * and a cost grid, and an arrow beside it under the same root. Build positions everything by fixed
 * offsets from the body's upper left and hands the parts that change to the
 * PlacementItemInfoDialog component, whose Init fills them. The order of the root's two children
 * matters, so the body must be made before the arrow.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

public sealed partial class PlacementItemInfoDialog
{
    public const string Template = "Prefabs/UI/PlacementItemInfoDialog";
    private const float Width = 900, Height = 720, CardLeft = 60, StatsLeft = 330, LineHeight = 64, MaterialLines = 4;

    /// <summary>
    /// A bubble like the description's: the name over the card at the left, HP and the cost lines at its
    /// right, the description and the quiet tip beneath. Child 0 is the body, child 1 the arrow.
    /// </summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("PlacementItemInfoDialog");
        RectTransform.Of(root).Stretch();
        var body = Kit.Centered("Body", root, Width, Height);
        // The pivot at the middle of the bottom edge makes the body's position the point its
        // bottom rests on.
        RectTransform.Of(body).pivot = new Vector2(0.5f, 0);
        Kit.DialogPanel(body).borderColor = Kit.Quiet;
        var name = Kit.Label(Kit.At("Name", body, Kit.Margin, Kit.Margin - 8, Width - 2 * Kit.Margin, 90), "", Kit.TitleSize, Kit.Accent, bold: true);
        var slot = Kit.At("PlacementItemUIParent", body, CardLeft, 150, HeroUI.CellWidth, HeroUI.Height);
        // The holder has the card's size and sits centred in the slot, so
        // RenderPlacementInfoDialog can place the card at zero.
        var cardHolder = Kit.Centered("Card", slot, HeroUI.CellWidth, HeroUI.Height);
        Kit.Label(Kit.At("HpLabel", body, StatsLeft, 150, 200, LineHeight), "生命", Kit.BodySize, Kit.Quiet);
        // Values start 200 right of their captions, at 530, which leaves the 340 wide cost grid
        // ending at 870, inside the body's 900.
        var hp = Kit.Label(Kit.At("HpText", body, StatsLeft + 200, 150, 300, LineHeight), "", Kit.BodySize, bold: true);
        Kit.Label(Kit.At("CostLabel", body, StatsLeft, 150 + LineHeight + 8, 200, LineHeight), "花费", Kit.BodySize, Kit.Quiet);
        // Room for two columns and two rows, which fits the four lines: 2 * 160 + 8 = 328 of the
        // 340 across, 2 * 64 + 8 = 136 down.
        var costs = Kit.At("MaterialList", body, StatsLeft + 200, 150 + LineHeight + 8, 340, 2 * LineHeight + 8);
        costs.AddComponent<GridLayout>(g =>
        {
            g.cellSize = new Vector2(160, LineHeight);
            g.spacing = new Vector2(8, 8);
        });
        for (var i = 0; i < MaterialLines; i++)
        {
            var line = Kit.Node("Material" + i, costs);
            Kit.At("Image", line, 0, 4, 56, 56).AddComponent<Image>(img => img.preserveAspect = true);
            // The text starts at 64 and is 96 wide, so it ends exactly at the cell's 160.
            Kit.Label(Kit.At("Text", line, 64, 0, 96, LineHeight), "", Kit.BodySize, bold: true);
        }
        // Starts below the card, whose bottom is at 150 + 280 = 430; the cost grid ends higher, at
        // 358.
        var description = Kit.Label(Kit.At("Description", body, Kit.Margin, 150 + HeroUI.Height + Kit.Gap, Width - 2 * Kit.Margin, 150), "",
            Kit.BodySize, align: TextAnchor.UpperLeft);
        description.wrap = true;
        // Long descriptions shrink from BodySize down to SmallSize to fit the fixed box 150 high.
        description.bestFit = true;
        description.minSize = Kit.SmallSize;
        description.maxSize = Kit.BodySize;
        var tip = Kit.Label(Kit.At("DownTip", body, Kit.Margin, Height - Kit.Margin - 50, Width - 2 * Kit.Margin, 50), "", Kit.SmallSize, Kit.Quiet);

        var arrow = Kit.Centered("Arrow", root, DescriptionDialog.ArrowLength, DescriptionDialog.ArrowBase);
        RectTransform.Of(arrow).pivot = new Vector2(1, 0.5f);
        // A quarter turn about the middle of the arrow's right end, where its pivot lies, so its
        // length runs vertically.
        arrow.LocalRotation = 90;
        arrow.AddComponent<BubbleArrow>();
        root.AddComponent<HideOnClickOutsize>();
        return root.AddComponent<PlacementItemInfoDialog>(d =>
        {
            d.placementItemNameText = name;
            d.placementItemUIParent = cardHolder;
            d.hpText = hp;
            d.materialList = costs;
            d.descriptionText = description;
            d.downTipText = tip;
        }).Object;
    }
}
