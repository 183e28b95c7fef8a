/*
 * Builds the battle HUD's object tree: the title with its page buttons, the equipment grid, and
 * the strip of speeds and surrender. Build hides the root, hands the component its button factory
 * and the objects its render methods update, and wires the clicks. The equipment buttons aren't
 * made here; the panel creates them on demand and parents them to the grid.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

public sealed partial class SpecialEquipmentPanel
{
    /// <summary>
    /// Shared by SpeedButton, which names the rim, and RenderTimeScale, which finds it by that
    /// name.
    /// </summary>
    public const string SelectedName = "Selected";
    public Text pageText = null!;
    public SceneObject emptyText = null!;

    private const float ButtonsTop = Kit.TitleBarHeight + Kit.Gap, SpeedWidth = 200, SurrenderWidth = 360;
    /// <summary>
    /// Five buttons have four gaps between them, hence RowSize - 1.
    /// </summary>
    private static readonly float ButtonWidth = (1440 - 2 * Kit.Margin - (RowSize - 1) * Kit.Gap) / RowSize;
    private const float ButtonHeight = 300;

    /// <summary>The title with the pages, two rows of five equipment buttons, and the speeds with the surrender beneath.</summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("SpecialEquipmentPanel", area);
        root.SetActive(false);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        // The factory itself is stored, not a built button, so the pool can make as many as a page
        // needs.
        var panel = root.AddComponent<SpecialEquipmentPanel>(p => p.specialEquipmentUIPrefab = SpecialEquipmentUI.Build);
        Kit.TitleBar(root, "Title", "特殊装备");
        // Returns the label between the page buttons, which the content's render fills in.
        panel.pageText = ChooseHeroPanel.PageButtons(root, "PrevPageBtn", panel.OnClickPrevPage, panel.OnClickNextPage);

        // Exactly two rows and the gap between them, matching the two rows a page shows.
        var content = Kit.At("SpecialEquipmentUIContent", root, Kit.Margin, ButtonsTop, 1440 - 2 * Kit.Margin, 2 * ButtonHeight + Kit.Gap);
        // Cells are placed in child order, so the render method moves each button to the end as it
        // fills it.
        content.AddComponent<GridLayout>(g =>
        {
            g.cellSize = new Vector2(ButtonWidth, ButtonHeight);
            g.spacing = new Vector2(Kit.Gap, Kit.Gap);
        });
        panel.specialEquipmentUIContent = content;
        // Covers the same area as the grid and is shown only while there are no slots at all.
        panel.emptyText = Kit.Label(Kit.At("EmptyText", root, Kit.Margin, ButtonsTop, 1440 - 2 * Kit.Margin, 2 * ButtonHeight + Kit.Gap),
            "这一战没有可用的特殊装备", Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter).Object;

        var stripTop = ButtonsTop + 2 * ButtonHeight + 2 * Kit.Gap;
        Kit.Label(Kit.At("SpeedLabel", root, Kit.Margin, stripTop, 160, Kit.ButtonHeight), "速度", Kit.BodySize, Kit.Quiet);
        // The 160 skips the label; each further button moves right by one button width and one
        // gap.
        panel.x1Btn = SpeedButton(root, panel, "X1Btn", "x1", 1, Kit.Margin + 160, stripTop);
        panel.x2Btn = SpeedButton(root, panel, "X2Btn", "x2", 2, Kit.Margin + 160 + SpeedWidth + Kit.Gap, stripTop);
        panel.x5Btn = SpeedButton(root, panel, "X5Btn", "x5", 5, Kit.Margin + 160 + 2 * (SpeedWidth + Kit.Gap), stripTop);
        var surrender = Kit.Button("SurrenderBtn", root, "投降", Kit.Red, 1440 - Kit.Margin - SurrenderWidth, stripTop, SurrenderWidth);
        surrender.onClick.AddListener(panel.OnClickSurrenderBtn);
        return root;
    }

    /// <summary>A speed button; its "Selected" rim shows the speed in force.</summary>
    private static SceneObject SpeedButton(SceneObject root, SpecialEquipmentPanel panel, string name, string text, int scale, float x, float y)
    {
        var button = Kit.Button(name, root, text, Kit.Blue, x, y, SpeedWidth);
        button.onClick.AddListener(() => panel.OnClickTimeScaleBtn(scale));
        // Negative insets push the rim 6 beyond the button on each side; the corner grows by the
        // same 6 so that both curves run parallel.
        var rim = Kit.Stretched(SelectedName, button.Object, -6, -6, -6, -6);
        // The fill is fully transparent, so only the border is seen and the button's face stays
        // visible.
        var image = Kit.Fill(rim, Holdout.Engine.Graphics.Color.white.WithAlpha(0), Kit.Corner + 6);
        image.borderWidth = 6;
        image.borderColor = Kit.Accent;
        // The rim lies over the button and would otherwise take its clicks.
        image.raycastTarget = false;
        rim.SetActive(false);
        return button.Object;
    }
}
