using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Expedition;

public sealed partial class ChooseCostPanel
{
    /// <summary>Cells small enough that a page, its buttons and the cost table fit the shortest area 2.</summary>
    private const float Cell = 170;

    private const float GridWidth = Cell * ItemGridEntity.StandardPageWidth, GridHeight = Cell * ItemGridEntity.StandardPageHeight;
    private const float PageButtonWidth = 130, PageTextWidth = 160, TipSize = 40;
    private const float HalveWidth = 200, AutoWidth = 300, ExplainWidth = 200, GoWidth = 380;

    /// <summary>Room at the foot for the cost table, which lies over the panel.</summary>
    private const float FootTop = Kit.ButtonHeight + Kit.Gap + MaterialRows.StripHeight;

    /// <summary>
    /// The tip as the title with the page counter at its right; the page's cells and items in the middle,
    /// a page button at either side; along the foot, over the cost table, the -50%, the automatic choice,
    /// the explanation and, at the right, the way out this battle left.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("ChooseCostPanel", area);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<ChooseCostPanel>();

        var tip = Kit.TitleBar(root, "BackpackTip", TipText);
        tip.fontSize = TipSize;
        tip.color = Kit.Quiet;
        tip.bold = false;
        RectTransform.Of(tip.Object).sizeDelta -= new System.Numerics.Vector2(PageTextWidth + Kit.Gap, 0);
        panel.backpackTipText = tip;
        panel.middleTitleText = Kit.Label(Kit.At("MiddleTitleText", root, 1440 - Kit.Margin - PageTextWidth, 0, PageTextWidth, Kit.TitleBarHeight), "",
            Kit.TitleSize, Kit.Accent, TextAnchor.MiddleRight, bold: true);

        // The page lies centred in what the title and the foot leave, whatever the area's height.
        var middle = Kit.Stretched("Middle", root, 0, FootTop, 0, Kit.TitleBarHeight);
        var page = Kit.Centered("Page", middle, GridWidth, GridHeight);
        panel.grid.Build(page, 0, 0, Cell);
        var pre = Kit.Button("PrePageBtn", Kit.Centered("PrePage", middle, PageButtonWidth, Kit.ButtonHeight, -(GridWidth + PageButtonWidth) / 2 - Kit.Gap), "◀",
            Kit.Blue, 0, 0, PageButtonWidth);
        pre.onClick.AddListener(panel.OnClickPrePage);
        var next = Kit.Button("NextPageBtn", Kit.Centered("NextPage", middle, PageButtonWidth, Kit.ButtonHeight, (GridWidth + PageButtonWidth) / 2 + Kit.Gap), "▶",
            Kit.Blue, 0, 0, PageButtonWidth);
        next.onClick.AddListener(panel.OnClickNextPage);

        var x = (float)Kit.Margin;
        Button FootButton(string name, string text, Color color, float width, Action onClick)
        {
            var b = Kit.Button(name, root, text, color, 0, 0, width);
            Kit.PinLowerLeft(b.Object);
            var rt = RectTransform.Of(b.Object);
            rt.anchoredPosition = new System.Numerics.Vector2(x, FootTop - Kit.ButtonHeight);
            x += width + Kit.Gap;
            b.onClick.AddListener(onClick);
            return b;
        }
        FootButton("AddAutoChooseCountBtn", "-50%", Kit.Yellow, HalveWidth, panel.OnClickAddAutoChooseCountBtn);
        panel.autoChooseBtn = FootButton("AutoChooseBtn", "自动选择", Kit.Blue, AutoWidth, panel.OnClickAutoChooseBtn).Object;
        FootButton("ConsumeExplainBtn", "说明", Kit.Blue, ExplainWidth, panel.OnClickConsumeExplainBtn);

        panel.startSearchBtn = WayOut(root, "StartSearchBtn", "开始搜索", Kit.Green, panel.OnClickStartSearchBtn);
        panel.runAwayBtn = WayOut(root, "RunAwayBtn", "逃跑", Kit.Red, panel.OnClickRunAwayBtn);
        panel.returnSanctuaryBtn = WayOut(root, "ReturnSanctuaryBtn", "返回庇护所", Kit.Red, panel.OnClickReturnSanctuaryBtn);

        root.SetActive(false);
        return root;
    }

    /// <summary>One of the three ways out, in the main button's place; the panel shows only the one that applies.</summary>
    private static SceneObject WayOut(SceneObject root, string name, string text, Color color, Action onClick)
    {
        var b = Kit.Button(name, root, text, color, 0, 0, GoWidth);
        Kit.PinLowerRight(b.Object, FootTop - Kit.ButtonHeight - Kit.Margin);
        b.onClick.AddListener(onClick);
        return b.Object;
    }
}
