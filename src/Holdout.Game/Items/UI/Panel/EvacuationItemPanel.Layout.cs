using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

public sealed partial class EvacuationItemPanel
{
    private const float GridWidth = ItemGridView.DefaultCellSize * ItemGridEntity.StandardPageWidth, GridInset = (1440 - GridWidth) / 2;
    private const float PageTextWidth = 200, DemandButtonWidth = 240, TipLineHeight = 64, BackpackTipWidth = 560;
    private const float PageButtonWidth = 230, MainButtonWidth = 400;

    /// <summary>Room at the foot for the material strip that shows what the load brings home.</summary>
    private const float FootTop = Kit.ButtonHeight + Kit.Gap + MaterialRows.StripHeight;

    /// <summary>The well the page lies in; its height decides the cells' size.</summary>
    private RectTransform view = null!;

    /// <summary>
    /// The title with the demand button and the page number, a line with the backpack tip and the typed
    /// tips, the page's cells and items in a well, and along the foot, above the material strip, the
    /// page buttons, the automatic choice and the start, the main button.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("EvacuationItemPanel", area);
        // Built hidden: the tips start typing when the panel is first shown, once the labels exist.
        root.SetActive(false);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<EvacuationItemPanel>();
        panel.backpackTitleText = Kit.TitleBar(root, "BackpackTitle", BackpackTitle);
        panel.middleTitleText = Kit.Label(Kit.At("MiddleTitleText", root, 1440 - Kit.Margin - PageTextWidth, 0, PageTextWidth, Kit.TitleBarHeight), "",
            Kit.BodySize, Kit.Quiet, TextAnchor.MiddleRight, bold: true);
        var demand = Kit.Button("BackpackDemandBtn", root, "需求", Kit.Blue, 1440 - Kit.Margin - PageTextWidth - Kit.Gap - DemandButtonWidth, 10,
            DemandButtonWidth);
        demand.onClick.AddListener(() => UIManager.Instance!.ShowDemandDialog());
        panel.backpackDemandBtn = demand.Object;

        const float tipTop = Kit.TitleBarHeight;
        panel.backpackTipText = Kit.Label(Kit.At("BackpackTipText", root, Kit.Margin, tipTop, BackpackTipWidth, TipLineHeight), BackpackTip, Kit.SmallSize,
            Kit.Accent, bold: true);
        panel.tipText = Kit.Label(Kit.At("TipText", root, Kit.Margin + BackpackTipWidth, tipTop, 1440 - 2 * Kit.Margin - BackpackTipWidth, TipLineHeight), "",
            Kit.SmallSize, Kit.Quiet);

        var view = panel.grid.BuildInScrolledWell(root, "EvacuationItem", GridInset - Kit.Gap / 2, FootTop + Kit.Gap / 2, GridInset - Kit.Gap / 2,
            tipTop + TipLineHeight);
        panel.view = RectTransform.Of(view);

        var x = Kit.Margin;
        Foot(Kit.Button("PrePageBtn", root, "上一页", Kit.Blue, x, 0, PageButtonWidth), x).onClick.AddListener(panel.OnClickPrePage);
        x += PageButtonWidth + Kit.Gap;
        Foot(Kit.Button("NextPageBtn", root, "下一页", Kit.Blue, x, 0, PageButtonWidth), x).onClick.AddListener(panel.OnClickNextPage);
        x = 1440 - Kit.Margin - 2 * MainButtonWidth - Kit.Gap;
        panel.autoChooseBtn = Foot(Kit.Button("AutoChooseBtn", root, "自动选择", Kit.Yellow, x, 0, MainButtonWidth), x);
        panel.autoChooseBtn.onClick.AddListener(panel.OnClickAutoChooseBtn);
        x += MainButtonWidth + Kit.Gap;
        panel.evacuationBtn = Foot(Kit.Button("EvacuationBtn", root, "启动车辆", Kit.Green, x, 0, MainButtonWidth), x);
        panel.evacuationBtn.onClick.AddListener(panel.OnClickEvacuationBtn);

        return root;
    }

    /// <summary>
    /// A whole page shows without scrolling: the cells shrink below their usual size when the well is too
    /// low for four rows of them (a tall window's lower area), and the page stands centred in the well.
    /// </summary>
    private void FitCells()
    {
        var well = view.rect.size;
        var cell = MathF.Floor(Math.Min(ItemGridView.DefaultCellSize, (well.Y - Kit.Gap) / ItemGridEntity.StandardPageHeight));
        if (cell <= 0)
            return;
        if (cell != grid.cellSize.X)
        {
            grid.cellSize = new Vector2(cell, cell);
            grid.cellGridView.GetComponent<GridLayout>()!.cellSize = grid.cellSize;
            foreach (var pooled in grid.cellUIPool)
                RectTransform.Of(pooled).sizeDelta = grid.cellSize;
        }
        var left = (well.X - cell * ItemGridEntity.StandardPageWidth) / 2;
        foreach (var container in new[] { grid.cellGridView, grid.itemEnityGridView })
        {
            var rt = RectTransform.Of(container);
            rt.anchoredPosition = rt.anchoredPosition with { X = left };
        }
    }

    /// <summary>A button of the foot row: anchored to the lower left at its x, lifted above the material strip.</summary>
    private static Button Foot(Button button, float x)
    {
        var rt = RectTransform.Of(button.Object);
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, FootTop - Kit.ButtonHeight);
        return button;
    }
}
