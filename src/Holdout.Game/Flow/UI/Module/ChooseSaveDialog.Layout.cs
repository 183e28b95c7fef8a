/*
 * Builds the save dialog's object tree in code and wires it to its component. Build lays out the
 * panel, a row for each slot and the two mode buttons, hands the title, rows and buttons to the
 * ChooseSaveDialog it adds to the root, and then attaches the click handlers, which need that
 * instance. The names given to a row's children are constants that the rendering code uses to find
 * them again.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

public sealed partial class ChooseSaveDialog
{
    private const float Width = 1200, TitleTop = 56, TitleHeight = 96, CloseSize = 110;
    private const float RowsTop = 190, RowHeight = 180, RowWidth = Width - 2 * Kit.Margin, MarkSize = 64, ButtonWidth = 400;
    /// <summary>
    /// The gap after the last row is taken off again, so four slots need 4 * 180 plus three gaps.
    /// With RowsTop that makes 910 + 3 * Kit.Gap, before the margins and the button; the panel
    /// grows with SlotCount.
    /// </summary>
    private const float Height = RowsTop + SlotCount * (RowHeight + Kit.Gap) - Kit.Gap + 2 * Kit.Margin + Kit.ButtonHeight;
    private const string FramePicture = "UI/Mark/slot_frame";

    /// <summary>A title and close control, the slot rows, and the mode's one button at the lower right.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("ChooseSaveDialog");
        RectTransform.Of(root).Stretch();
        Kit.Backdrop(root);
        var panel = Kit.Centered("DialogBackground", root, Width, Height);
        Kit.DialogPanel(panel);
        var title = Kit.Label(Kit.At("Title", panel, Kit.Margin, TitleTop, Width - 2 * Kit.Margin - CloseSize, TitleHeight), "", Kit.TitleSize, bold: true);
        var exit = Kit.At("ExitButton", panel, Width - CloseSize - Kit.Gap, Kit.Gap, CloseSize, CloseSize);
        Kit.Fill(exit, Kit.Well, CloseSize / 2);
        var exitButton = exit.AddComponent<Button>();
        Kit.Label(Kit.Stretched("ExitLabel", exit), "×", Kit.TitleSize, Kit.Quiet, TextAnchor.MiddleCenter, bold: true);

        var rows = new List<SceneObject>();
        for (var i = 0; i < SlotCount; i++)
            rows.Add(SlotRow(panel, i));
        var buttonTop = Height - Kit.Margin - Kit.ButtonHeight;
        // Both buttons fill the same rectangle, so one of them must be hidden: the two render
        // methods each switch one on and the other off.
        var cover = Kit.Button("CoverBtn", panel, "覆盖存档", Kit.Green, Width - Kit.Margin - ButtonWidth, buttonTop, ButtonWidth);
        var load = Kit.Button("LoadBtn", panel, "读取存档", Kit.Green, Width - Kit.Margin - ButtonWidth, buttonTop, ButtonWidth);
        var dialog = root.AddComponent<ChooseSaveDialog>(d =>
        {
            d.middleTitleText = title;
            d.saveItem = rows;
            d.coverBtn = cover.Object;
            d.loadBtn = load.Object;
        });
        for (var i = 0; i < SlotCount; i++)
        {
            // A copy for each turn of the loop. The handler runs long after the loop, when a
            // captured i would be 4 for every row.
            var index = i;
            rows[i].GetComponent<Button>()!.onClick.AddListener(() => dialog.OnClickSaveItem(index));
        }
        cover.onClick.AddListener(dialog.OnClickCoverBtn);
        load.onClick.AddListener(dialog.OnClickLoadBtn);
        exitButton.onClick.AddListener(dialog.OnClickExitBtn);
        return root;
    }

    /// <summary>A slot: its two-line label, the gold frame while chosen, and the padlock of the automatic slot.</summary>
    private static SceneObject SlotRow(SceneObject panel, int index)
    {
        var row = Kit.At("SaveItem" + index, panel, Kit.Margin, RowsTop + index * (RowHeight + Kit.Gap), RowWidth, RowHeight);
        Kit.Fill(row, Kit.Well);
        // Build fetches this button again to attach the row's click handler.
        row.AddComponent<Button>();
        // The inset of margin, mark and gap keeps the words clear of the padlock at the row's
        // right end.
        var label = Kit.Label(Kit.Stretched(TextName, row, Kit.Margin, 0, Kit.Margin + MarkSize + Kit.Gap, 0), "", Kit.BodySize);
        label.wrap = true;
        label.bestFit = true;
        var frame = Kit.Stretched(SelectedName, row);
        var image = Kit.Picture(frame, FramePicture);
        image.type = ImageType.Sliced;
        image.preserveAspect = false;
        // Hidden until RenderSaveItemList shows it on the chosen row.
        frame.SetActive(false);
        var padlock = Kit.At(LockName, row, RowWidth - Kit.Margin - MarkSize, (RowHeight - MarkSize) / 2, MarkSize, MarkSize);
        Kit.Picture(padlock, Kit.LockPicture);
        padlock.SetActive(false);
        return row;
    }
}
