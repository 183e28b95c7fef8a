using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>
/// What the three material widgets share: the ten materials in the order they show them, rows made once
/// per name and kept, and the look of the strip along the foot of the screen that holds them.
/// </summary>
public static class MaterialRows
{
    /// <summary>The widgets' own order, which is not the materials' numbering.</summary>
    public static readonly IReadOnlyList<string> materialOrder = ["食物", "布料", "金属", "木板", "燃料", "药品", "电子", "手枪子弹", "步枪子弹", "散弹子弹"];

    public const string ImageName = "Image", TextName = "Text", ValuesName = "Values", OwnedName = "Owned", CostName = "Cost";

    public const int Columns = 5;
    public const float RowWidth = (1440 - 2 * Kit.Margin - (Columns - 1) * Kit.Gap) / Columns, RowHeight = 80;
    private const float IconSize = 60, TitleHeight = 64, Padding = 16;

    /// <summary>The strip's height: two rows of five, with room for a title above them.</summary>
    public const float StripHeight = TitleHeight + 2 * RowHeight + Kit.Gap / 2 + Padding * 2;

    /// <summary>The name's row of a widget, made under its rows when missing and then kept; the icon is set when it is made.</summary>
    public static SceneObject GetRow(OrderedDictionary<string, SceneObject> rows, SceneObject parent, Func<SceneObject> prefab, string materialName)
    {
        if (rows.TryGetValue(materialName, out var row))
            return row;
        row = prefab();
        row.SetParent(parent, keepWorldPosition: false);
        rows[materialName] = row;
        row.Find(ImageName)!.GetComponent<Image>()!.sprite = AssetManager.Instance.GetMaterialSprite(materialName);
        row.SetActive(true);
        return row;
    }

    /// <summary>
    /// A widget's strip along its parent's foot: a panel with a rule on top, a title line, and the rows
    /// laid five to a line beneath. Answers the rows' container and the title.
    /// </summary>
    public static (SceneObject Rows, Text Title) Strip(SceneObject parent, string name, bool hasTitle = true)
    {
        var strip = Kit.AlongFoot(name, parent, StripHeight);
        // Only to be read: what lies under it still takes the pointer.
        Kit.Fill(strip, Kit.Panel, 0).raycastTarget = false;
        Kit.Fill(Kit.At(name + "Rule", strip, 0, 0, 1440, 6), Kit.Rule, 0);
        var title = Kit.Label(Kit.At("Title", strip, Kit.Margin, Padding, 1440 - 2 * Kit.Margin, TitleHeight - 8), "", Kit.SmallSize, Kit.Quiet, bold: true);
        title.Object.SetActive(hasTitle);
        // Without a title the rows stand in the strip's middle; the strip keeps its height, so the panels above keep their room.
        var rows = Kit.At("Rows", strip, Kit.Margin, Padding + (hasTitle ? TitleHeight : TitleHeight / 2), 1440 - 2 * Kit.Margin, 2 * RowHeight + Kit.Gap / 2);
        rows.AddComponent<GridLayout>(g =>
        {
            g.cellSize = new Vector2(RowWidth, RowHeight);
            g.spacing = new Vector2(Kit.Gap, Kit.Gap / 2);
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = Columns;
        });
        return (rows, title);
    }

    /// <summary>The small widget's rows: five to a line in the shelter's sky, between the day and the settings gear beside the task button.</summary>
    public const float SmallLeft = 330, SmallTop = 40, SmallWidth = Kit.TitleBarEnd - Kit.TopButtonSize - Kit.Gap - SmallLeft - 2 * Padding;
    public const float SmallRowWidth = (SmallWidth - (Columns - 1) * SmallGap) / Columns, SmallRowHeight = 64;
    private const float SmallGap = 16, SmallTitleHeight = 52;

    /// <summary>The small widget's height; what lies under it in area 1 starts below SmallTop + SmallHeight.</summary>
    public const float SmallHeight = SmallTitleHeight + 2 * SmallRowHeight + SmallGap / 2 + 2 * Padding;

    /// <summary>The small widget: a rounded panel at the top of area 1 with its title and two lines of small rows.</summary>
    public static (SceneObject Rows, Text Title) SmallBox(SceneObject parent, string name)
    {
        var box = Kit.At(name, parent, SmallLeft, SmallTop, SmallWidth + 2 * Padding, SmallHeight);
        Kit.Fill(box, Kit.Panel.WithAlpha(0.85f)).raycastTarget = false;
        var title = Kit.Label(Kit.At("Title", box, Padding + 8, Padding, SmallWidth, SmallTitleHeight - 8), "", Kit.SmallSize, Kit.Quiet, bold: true);
        var rows = Kit.At("Rows", box, Padding, Padding + SmallTitleHeight, SmallWidth, 2 * SmallRowHeight + SmallGap / 2);
        rows.AddComponent<GridLayout>(g =>
        {
            g.cellSize = new Vector2(SmallRowWidth, SmallRowHeight);
            g.spacing = new Vector2(SmallGap, SmallGap / 2);
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = Columns;
        });
        return (rows, title);
    }

    private static float IconFor(float height) => height - (RowHeight - IconSize);

    /// <summary>A row's chip: a rounded well with the material's icon at the left.</summary>
    private static SceneObject Chip(string name, float width, float height)
    {
        var row = new SceneObject(name);
        RectTransform.Of(row).sizeDelta = new Vector2(width, height);
        Kit.Fill(row, Kit.Well, height / 2).raycastTarget = false;
        var icon = IconFor(height);
        Kit.At(ImageName, row, Padding, (height - icon) / 2, icon, icon).AddComponent<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        return row;
    }

    /// <summary>A row of icon and one text, right-aligned in bold.</summary>
    public static SceneObject TextRow() => TextRow(RowWidth, RowHeight, Kit.BodySize, 36);

    /// <summary>The small widget's row; its text shrinks further, so that a stock of three or four figures stays clear of the icon.</summary>
    public static SceneObject SmallTextRow() => TextRow(SmallRowWidth, SmallRowHeight, Kit.SmallSize, SmallMinSize, tight: true);

    private const float SmallMinSize = 28;

    private static SceneObject TextRow(float width, float height, float fontSize, float minSize, bool tight = false)
    {
        var row = Chip("MaterialUI", width, height);
        // The small row is narrow: its text starts just past the icon and runs nearly to the chip's rounded end.
        var left = tight ? Padding + IconFor(height) + 4 : height + 8;
        var right = tight ? Padding - 2 : Padding + 8;
        var text = Kit.Label(Kit.At(TextName, row, left, 0, width - left - right, height), "0", fontSize, align: TextAnchor.MiddleRight, bold: true);
        text.wrap = false;
        text.bestFit = true;
        text.minSize = minSize;
        return row;
    }

    private const float CostWidth = 76, TextLeft = RowHeight + 8, TextWidth = RowWidth - TextLeft - Padding;

    /// <summary>A row of icon, the amount held and, beside it in red, what is still owed.</summary>
    public static SceneObject ValuesRow()
    {
        var row = Chip("MaterialUI", RowWidth, RowHeight);
        var values = Kit.At(ValuesName, row, TextLeft, 0, TextWidth, RowHeight);
        var owned = Kit.Label(Kit.At(OwnedName, values, 0, 0, TextWidth - CostWidth, RowHeight), "0", Kit.BodySize, align: TextAnchor.MiddleLeft, bold: true);
        owned.wrap = false;
        owned.bestFit = true;
        owned.minSize = Kit.SmallSize;
        var cost = Kit.Label(Kit.At(CostName, values, TextWidth - CostWidth, 0, CostWidth, RowHeight), "", Kit.SmallSize, Kit.Red, TextAnchor.MiddleRight,
            bold: true);
        cost.wrap = false;
        cost.bestFit = true;
        cost.minSize = 36;
        cost.Object.SetActive(false);
        return row;
    }
}
