/*
 * Builds the upload dialog from top to bottom, each offset worked out from the one above, with the
 * panel's height as the last sum. Build creates the component before the controls so that they can
 * be wired to its handlers. The nine cells are made once and reused for each page;
 * RenderUploadCloudSaveDialog later fills in their names and pictures.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Online;

public sealed partial class UploadCloudSaveDialog
{
    private const float GridTop = CloudSlots.RowsTop, CellHeight = 96, ArrowWidth = 200, ButtonWidth = 360;
    /// <summary>
    /// Whole-number division, 9 / 3 = 3, so the page size must stay a multiple of Columns. With 10
    /// a page this would still be 3, and the tenth cell would land below the grid's height.
    /// </summary>
    private const int Columns = 3, Rows = SanctuariesPerPage / Columns;
    private const string SelectedPicture = "UI/Cloud/shelter_selected", UnselectedPicture = "UI/Cloud/shelter_unselected";

    /// <summary>
    /// The last row has no gap beneath it: 3 * (96 + Gap) - Gap = 288 + 2 * Gap.
    /// </summary>
    private static float GridHeight => Rows * (CellHeight + Kit.Gap) - Kit.Gap;
    private static float SlotsTop => GridTop + GridHeight + 2 * Kit.Gap;
    private static float CountTop => SlotsTop + CloudSlots.RowsHeight + Kit.Gap;
    private static float FootTop => CountTop + Kit.ButtonHeight + Kit.Gap;
    private static float Height => FootTop + Kit.ButtonHeight + Kit.Margin;

    /// <summary>The shelter grid, the slot rows, the day's count, and along the foot the page buttons and the upload button.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("UploadCloudSaveDialog");
        var panel = CloudSlots.Frame(root, "上传云存档", Height);
        var dialog = root.AddComponent<UploadCloudSaveDialog>(d =>
        {
            // Set before the loop below, which gives each cell the unselected picture.
            d.selectedSelectionSprite = Resources.LoadSprite(SelectedPicture);
            d.unselectedSelectionSprite = Resources.LoadSprite(UnselectedPicture);
        });
        var cellWidth = (CloudSlots.RowWidth - (Columns - 1) * Kit.Gap) / Columns;
        for (var i = 0; i < SanctuariesPerPage; i++)
        {
            // Cells run left to right, then down: i = 5 gives column 5 % 3 = 2 and row 5 / 3 = 1.
            var cell = Kit.At("SanctuarySelection" + i, panel, Kit.Margin + i % Columns * (cellWidth + Kit.Gap), GridTop + i / Columns * (CellHeight + Kit.Gap),
                cellWidth, CellHeight);
            cell.AddComponent<Image>(img =>
            {
                img.sprite = dialog.unselectedSelectionSprite;
                img.type = ImageType.Sliced;
            });
            // The loop variable is shared by the closures; without this copy each cell would
            // report 9.
            var index = i;
            cell.AddComponent<Button>().onClick.AddListener(() => dialog.OnClickSanctuarySelection(index));
            var name = Kit.Label(Kit.Stretched("Text", cell, Kit.Gap, 0, Kit.Gap, 0), "", Kit.BodySize, align: TextAnchor.MiddleCenter);
            name.bestFit = true;
            name.raycastTarget = false;
            // Added in index order, because a cell's place in this list is also the index of its
            // name on the page.
            dialog.sanctuarySelections.Add(cell);
        }
        dialog.saveItems = CloudSlots.Rows(panel, SlotsTop, dialog.OnClickSaveItem);
        dialog.uploadCountText = CloudSlots.LimitLine(panel, CountTop, CloudSlots.RowWidth);
        Kit.Button("PreviousPageBtn", panel, "上一页", Kit.Blue, Kit.Margin, FootTop, ArrowWidth).onClick.AddListener(dialog.OnClickPreviousPage);
        Kit.Button("NextPageBtn", panel, "下一页", Kit.Blue, Kit.Margin + ArrowWidth + Kit.Gap, FootTop, ArrowWidth).onClick.AddListener(dialog.OnClickNextPage);
        Kit.Button("CoverBtn", panel, "上传", Kit.Green, CloudSlots.Width - Kit.Margin - ButtonWidth, FootTop, ButtonWidth).onClick.AddListener(dialog.OnClickCoverBtn);
        return root;
    }
}
