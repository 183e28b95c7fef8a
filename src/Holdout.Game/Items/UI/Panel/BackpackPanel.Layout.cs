using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

public sealed partial class BackpackPanel
{
    private const float GridLeft = (1440 - ItemGridView.DefaultCellSize * ItemGridEntity.StandardPageWidth) / 2, GridTop = Kit.TitleBarHeight + Kit.Gap;
    private const float GridBottom = GridTop + ItemGridView.DefaultCellSize * ItemGridEntity.StandardPageHeight;
    private const float PageButtonWidth = 300, PageTextWidth = 200, DemandButtonWidth = 240;

    /// <summary>
    /// The title with the page number at its right, the page's cells under it with the items over them,
    /// and the page buttons beneath at either side.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("BackpackPanel", area);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<BackpackPanel>();
        Kit.TitleBar(root, "MiddleTitle", "队伍背包");
        panel.middleTitleText = root.Find("MiddleTitle/MiddleTitleText")!.GetComponent<Text>()!;
        panel.pageText = Kit.Label(Kit.At("PageText", root, Kit.TitleBarEnd - PageTextWidth, 0, PageTextWidth, Kit.TitleBarHeight), "", Kit.BodySize,
            Kit.Quiet, TextAnchor.MiddleRight, bold: true);

        // The demand list's button belongs to the frame the pages share; this panel keeps it hidden.
        var demand = Kit.Button("DemandBtn", root, "需求", Kit.Blue, Kit.TitleBarEnd - PageTextWidth - Kit.Gap - DemandButtonWidth, 10, DemandButtonWidth);
        demand.onClick.AddListener(() => UIManager.Instance!.ShowDemandDialog());
        panel.demandBtn = demand.Object;

        panel.grid.Build(root, GridLeft, GridTop);
        var buttonsTop = GridBottom + Kit.Gap;
        Kit.Button("PrePageBtn", root, "上一页", Kit.Blue, GridLeft, buttonsTop, PageButtonWidth).onClick.AddListener(panel.OnClickPrePage);
        Kit.Button("NextPageBtn", root, "下一页", Kit.Blue, 1440 - GridLeft - PageButtonWidth, buttonsTop, PageButtonWidth)
            .onClick.AddListener(panel.OnClickNextPage);
        root.SetActive(false);
        return root;
    }
}
