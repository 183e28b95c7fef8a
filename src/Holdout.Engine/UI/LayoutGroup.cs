/*
 * Positions child rectangles in a row, a column or a grid, and reports the size the arrangement
 * would like. Layouts first lets fitters read the preferred sizes, children before parents, then
 * calls Arrange on parents before children, so a group places its children inside a rectangle its
 * own parent has already set. Both steps gather the children through Items, and Arrange writes
 * each result with Place. LinearLayout does rows and columns with one algorithm over a main and a
 * cross axis; GridLayout derives its columns and rows in Shape.
 */
using System.Numerics;
using Holdout.Engine.Scenes;

namespace Holdout.Engine.UI;

/// <summary>Places the active children of its object; inactive children and ignored ones take no room.</summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    /// <summary>
    /// Refilled by each Items call on this group, so a list obtained earlier changes with the next
    /// call; don't keep it.
    /// </summary>
    private readonly List<RectTransform> items = [];

    public Padding padding { get; set; }
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public abstract float preferredWidth { get; }
    public abstract float preferredHeight { get; }

    protected RectTransform Self => RectTransform.Of(Object);

    /// <summary>The children that take part, in sibling order; the list is reused.</summary>
    protected List<RectTransform> Items()
    {
        items.Clear();
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
            if (!LayoutUtility.Ignored(children[i]))
                items.Add(RectTransform.Of(children[i]));
        return items;
    }

    public abstract void Arrange();

    /// <summary>0, 0.5 or 1 along an axis for the alignment; y counts from the top.</summary>
    protected static float AlignFraction(TextAnchor a, int axis) =>
        axis == 0 ? (int)a % 3 * 0.5f : (int)a / 3 * 0.5f;

    /// <summary>Puts a child's rectangle at (x, y) from the parent's top left, y down, with the given size.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        // With both anchors on the parent's top left corner, sizeDelta is the size itself and
        // anchoredPosition the offset to the pivot. For x 10, y 20, size 100 by 40 and a central
        // pivot that is (60, -40).
        child.anchorMin = new Vector2(0, 1);
        child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = size;
        var p = child.pivot;
        child.anchoredPosition = new Vector2(x + size.X * p.X, -y - size.Y * (1 - p.Y));
    }
}

/// <summary>A row (horizontal) or a column of children.</summary>
public abstract class LinearLayout : LayoutGroup
{
    /// <summary>
    /// The main axis, along which children follow one another: 0 for x, 1 for y.
    /// </summary>
    protected abstract int Axis { get; }

    public float spacing { get; set; }
    /// <summary>
    /// A controlled axis takes the child's preferred size; otherwise the child keeps the size its
    /// rectangle has.
    /// </summary>
    public bool controlChildWidth { get; set; }
    public bool controlChildHeight { get; set; }
    /// <summary>
    /// Has an effect only on a controlled axis: along the main one each child gets a flexible share
    /// of at least 1, across it the child fills the inner size.
    /// </summary>
    public bool forceExpandWidth { get; set; }
    public bool forceExpandHeight { get; set; }

    private bool Control(int axis) => axis == 0 ? controlChildWidth : controlChildHeight;
    private bool Expand(int axis) => axis == 0 ? forceExpandWidth : forceExpandHeight;

    private float ChildSize(RectTransform c, int axis) =>
        Control(axis) ? LayoutUtility.GetPreferredSize(c, axis) : axis == 0 ? c.rect.width : c.rect.height;

    private float Total(int axis)
    {
        var list = Items();
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        var sum = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            var s = ChildSize(list[i], axis);
            // Sizes add up along the main axis, and the largest counts across it. Children 50 and
            // 80 wide with spacing 10 and padding 5 on each side want 150 in a row and 90 in a
            // column.
            sum = axis == Axis ? sum + s : Math.Max(sum, s);
        }
        if (axis == Axis && list.Count > 1)
            sum += spacing * (list.Count - 1);
        return sum + pad;
    }

    public override float preferredWidth => Total(0);
    public override float preferredHeight => Total(1);

    public override void Arrange()
    {
        var self = Self;
        // The parent's Arrange may have just resized this object, so its rectangle is brought up
        // to date before it is read.
        self.Refresh();
        var r = self.rect;
        var list = Items();
        if (list.Count == 0)
            return;
        var main = Axis;
        var cross = 1 - main;
        var inner = new Vector2(r.width - padding.horizontal, r.height - padding.vertical);
        var innerMain = main == 0 ? inner.X : inner.Y;
        var innerCross = cross == 0 ? inner.X : inner.Y;

        var used = spacing * (list.Count - 1);
        var flexTotal = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            used += ChildSize(list[i], main);
            flexTotal += Control(main) ? Math.Max(LayoutUtility.GetFlexibleSize(list[i], main), Expand(main) ? 1 : 0) : 0;
        }
        // Never negative: children that need more than the inner size keep their sizes and run
        // past the end.
        var extra = Math.Max(0, innerMain - used);
        // Flexible children use up the extra space, so alignment matters only without them. Inner
        // size 300 with children 50 and 80 and spacing 10 leaves 160: centred, the row starts at
        // 80; with shares 1 and 3 the children grow to 90 and 200.
        var pos = flexTotal > 0 ? 0 : extra * AlignFraction(childAlignment, main);
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var sMain = ChildSize(c, main);
            if (flexTotal > 0)
            {
                var flex = Math.Max(LayoutUtility.GetFlexibleSize(c, main), Expand(main) ? 1 : 0);
                sMain += extra * flex / flexTotal;
            }
            var sCross = Control(cross) && Expand(cross) ? innerCross : ChildSize(c, cross);
            // Only a controlled child is cut to the inner size; a larger uncontrolled one
            // overhangs according to the alignment.
            if (Control(cross))
                sCross = Math.Min(sCross, innerCross);
            var crossPos = (innerCross - sCross) * AlignFraction(childAlignment, cross);
            var size = main == 0 ? new Vector2(sMain, sCross) : new Vector2(sCross, sMain);
            var x = padding.left + (main == 0 ? pos : crossPos);
            var y = padding.top + (main == 0 ? crossPos : pos);
            Place(c, x, y, size);
            pos += sMain + spacing;
        }
    }
}

public sealed class HorizontalLayout : LinearLayout
{
    protected override int Axis => 0;
}

public sealed class VerticalLayout : LinearLayout
{
    protected override int Axis => 1;
}

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Cells of one size, filled row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public GridConstraint constraint { get; set; }
    /// <summary>
    /// Columns or rows, depending on constraint; values below 1 count as 1, and Flexible ignores
    /// it.
    /// </summary>
    public int constraintCount { get; set; } = 2;

    private (int Columns, int Rows) Shape(int count, float width)
    {
        if (count == 0)
            return (0, 0);
        int cols;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Max(1, constraintCount);
                break;
            case GridConstraint.FixedRowCount:
                var rows = Math.Max(1, constraintCount);
                // Rounds up, so 7 children in 3 rows need (7 + 2) / 3 = 3 columns.
                cols = (count + rows - 1) / rows;
                break;
            default:
                // The last column needs no spacing after it, so one spacing is added to the width
                // before dividing: 320 inside with cells of 100 and spacing 10 gives 330 / 110 =
                // 3. The small term absorbs rounding error, and a narrow rectangle still gets one
                // column.
                cols = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                break;
        }
        // Empty columns are dropped, so alignment works with the width that is really filled.
        cols = Math.Min(cols, count);
        return (cols, (count + cols - 1) / cols);
    }

    public override float preferredWidth
    {
        get
        {
            var (cols, _) = Shape(Items().Count, Self.rect.width);
            return padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
        }
    }

    public override float preferredHeight
    {
        get
        {
            // A flexible grid's rows follow from its current width, so a narrower rectangle may
            // want more height.
            var (_, rows) = Shape(Items().Count, Self.rect.width);
            return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        }
    }

    public override void Arrange()
    {
        var self = Self;
        self.Refresh();
        var r = self.rect;
        var list = Items();
        var (cols, rows) = Shape(list.Count, r.width);
        // Zero columns means no children; leaving here also protects the division by cols below.
        if (cols == 0)
            return;
        var blockW = cols * cellSize.X + (cols - 1) * spacing.X;
        var blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        // The block is aligned as a whole, so a short last row still starts at its left edge. A
        // block larger than the inner size starts at the padding.
        var x0 = padding.left + Math.Max(0, r.width - padding.horizontal - blockW) * AlignFraction(childAlignment, 0);
        var y0 = padding.top + Math.Max(0, r.height - padding.vertical - blockH) * AlignFraction(childAlignment, 1);
        for (var i = 0; i < list.Count; i++)
        {
            // With 3 columns, child 5 goes to column 2 of row 1, both counted from 0.
            var col = i % cols;
            var row = i / cols;
            Place(list[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize);
        }
    }
}
