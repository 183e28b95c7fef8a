/*
 * Lays out the backpack dialog and wires its buttons to the paging methods in the other half of
 * the class. Build returns the root without hiding it, and the page number stays blank until
 * RenderBackpackDialog runs, which needs a GameDataStorage instance. The panel's size follows from
 * DialogCellSize and the standard page, so changing either resizes the dialog too.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

public sealed partial class BackpackDialog
{
    public const string Template = "Prefabs/UI/BackpackDialog";

    private const float GridWidth = DialogCellSize * ItemGridEntity.StandardPageWidth, GridHeight = DialogCellSize * ItemGridEntity.StandardPageHeight;
    private const float Width = GridWidth + 2 * Kit.Margin, TitleHeight = 140, CloseSize = 110, PageButtonWidth = 300, PageTextWidth = 200;
    private const float Height = TitleHeight + GridHeight + Kit.Gap + Kit.ButtonHeight + Kit.Margin;

    /// <summary>On a backdrop, a panel with the title and the page number, the page's cells and items, and the page buttons beneath.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("BackpackDialog");
        RectTransform.Of(root).Stretch();
        Kit.Backdrop(root);
        var panel = Kit.Centered("DialogBackground", root, Width, Height);
        Kit.DialogPanel(panel);
        var dialog = root.AddComponent<BackpackDialog>();
        Kit.Label(Kit.At("Title", panel, Kit.Margin, 0, 600, TitleHeight), "队伍背包", Kit.TitleSize, bold: true);
        dialog.pageText = Kit.Label(Kit.At("PageText", panel, Width - Kit.Margin - CloseSize - Kit.Gap - PageTextWidth, 0, PageTextWidth, TitleHeight), "",
            Kit.BodySize, Kit.Quiet, TextAnchor.MiddleRight, bold: true);
        var close = Kit.CloseButton(panel, Width, CloseSize);
        // Closing only hides the root, so currentPage survives and the next render opens on the
        // same page, or on the first if the list has since become too short.
        close.onClick.AddListener(() => root.SetActive(false));

        dialog.grid.Build(panel, Kit.Margin, TitleHeight, DialogCellSize);
        var buttonsTop = TitleHeight + GridHeight + Kit.Gap;
        // Turning back from index 0 gives -1, which BackpackPanel.CurrentPage changes to the last:
        // with 3 pages, index 2, labelled "3/3".
        Kit.Button("PrePageBtn", panel, "上一页", Kit.Blue, Kit.Margin, buttonsTop, PageButtonWidth).onClick.AddListener(dialog.OnClickPrePage);
        Kit.Button("NextPageBtn", panel, "下一页", Kit.Blue, Width - Kit.Margin - PageButtonWidth, buttonsTop, PageButtonWidth)
            .onClick.AddListener(dialog.OnClickNextPage);
        return root;
    }
}
