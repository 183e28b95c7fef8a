using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Online;

/// <summary>
/// What both cloud-save dialogs share: their frame with its title and close control, the three cloud slot
/// rows (0 is the automatic save's), and how a row and the daily-limit line read.
/// </summary>
internal static class CloudSlots
{
    public const int Count = 3;
    public const float Width = 1200, RowsTop = 170, RowHeight = 156, RowWidth = Width - 2 * Kit.Margin, CloseSize = 110;
    public const string TextName = "Text", SelectedName = "Selected", EmptyLabel = "空存档";
    public const int DailyLimit = CloudManager.DailyTransfers;
    private const float TitleTop = 56, TitleHeight = 96;
    private const string FramePicture = "UI/Mark/slot_frame";

    /// <summary>A shaded backdrop and a centred dialog of the given height with its title and ×; the × hides the whole dialog.</summary>
    public static SceneObject Frame(SceneObject root, string title, float height)
    {
        RectTransform.Of(root).Stretch();
        Kit.Backdrop(root);
        var panel = Kit.Centered("DialogBackground", root, Width, height);
        Kit.DialogPanel(panel);
        Kit.Label(Kit.At("Title", panel, Kit.Margin, TitleTop, Width - 2 * Kit.Margin - CloseSize, TitleHeight), title, Kit.TitleSize, bold: true);
        var exit = Kit.At("ExitButton", panel, Width - CloseSize - Kit.Gap, Kit.Gap, CloseSize, CloseSize);
        Kit.Fill(exit, Kit.Well, CloseSize / 2);
        exit.AddComponent<Button>().onClick.AddListener(() => root.SetActive(false));
        Kit.Label(Kit.Stretched("ExitLabel", exit), "×", Kit.TitleSize, Kit.Quiet, TextAnchor.MiddleCenter, bold: true);
        return panel;
    }

    /// <summary>The three slot rows from <paramref name="top"/> down; a row passes its own index.</summary>
    public static List<SceneObject> Rows(SceneObject panel, float top, Action<int> onClick)
    {
        var rows = new List<SceneObject>();
        for (var i = 0; i < Count; i++)
        {
            var row = Kit.At("SaveItem" + i, panel, Kit.Margin, top + i * (RowHeight + Kit.Gap), RowWidth, RowHeight);
            Kit.Fill(row, Kit.Well);
            var index = i;
            row.AddComponent<Button>().onClick.AddListener(() => onClick(index));
            // A label and its save time take two lines, which keep clear of the row's edges.
            var label = Kit.Label(Kit.Stretched(TextName, row, Kit.Margin, LabelPad, Kit.Margin, LabelPad), "", Kit.BodySize);
            label.wrap = true;
            label.bestFit = true;
            var frame = Kit.Stretched(SelectedName, row);
            var image = Kit.Picture(frame, FramePicture);
            image.type = ImageType.Sliced;
            image.preserveAspect = false;
            frame.SetActive(false);
            rows.Add(row);
        }
        return rows;
    }

    private const float LabelPad = 8;

    public static float RowsHeight => Count * (RowHeight + Kit.Gap) - Kit.Gap;

    /// <summary>Each row shows its slot's label and save time from the server's record, and the mark on the chosen row.</summary>
    public static void Render(List<SceneObject> rows, int chosen)
    {
        var record = CloudManager.Instance!.cloudStorageData;
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].Find(SelectedName)!.SetActive(i == chosen);
            var label = record.GetKey(i);
            rows[i].Find(TextName)!.GetComponent<Text>()!.text =
                label == "" ? EmptyLabel : label + "\n(" + TimeHelper.ConvertTimestampToString(record.GetTime(i)) + "保存)";
        }
    }

    /// <summary>The daily-limit line's look: quiet, under the rows.</summary>
    public static Text LimitLine(SceneObject panel, float top, float width) =>
        Kit.Label(Kit.At("CountText", panel, Kit.Margin, top, width, Kit.ButtonHeight), "", Kit.BodySize, Kit.Quiet);
}
