/*
 * Checks the sizes and positions that column, row and grid layouts give their children. Children
 * are built with UITestBed.Box, a layout component is set on the parent, and the result is read
 * after a forced rebuild or after a frame. A forced rebuild is needed when a test reads positions
 * without ticking.
 */
using System.Numerics;
using Holdout.Engine.UI;

namespace Holdout.Tests.Engine.UI;

[Collection("Engine")]
public class LayoutTests
{
    [Fact]
    public void A_column_skips_inactive_children_and_a_forced_rebuild_applies_at_once()
    {
        using var bed = new UITestBed();
        var column = bed.Box("Column", 0, 0, 400, 700, graphic: false);
        var layout = column.AddComponent<VerticalLayout>();
        layout.padding = new Padding(10, 10, 20, 0);
        layout.spacing = 5;
        // ToList matters: the query is lazy, and enumerating it again would create another set of
        // rows.
        var rows = Enumerable.Range(0, 4).Select(i => bed.Box($"Row{i}", 0, 0, 100, 50, column)).ToList();
        rows[1].SetActive(false);
        var ignored = bed.Box("Badge", 0, 0, 30, 30, column);
        ignored.AddComponent<LayoutElement>().ignoreLayout = true;
        LayoutRebuilder.ForceRebuild(RectTransform.Of(column));
        float Top(int i) => RectTransform.Of(rows[i]).WorldRect.yMax;
        // The third padding value is the top one: 700 - 20 = 680. Each further active row lies 50
        // + 5 lower, giving 625 and 570, and the hidden row leaves no gap.
        Assert.Equal(680, Top(0), 0.01f);
        Assert.Equal(625, Top(2), 0.01f);
        Assert.Equal(570, Top(3), 0.01f);
        Assert.Equal(10, RectTransform.Of(rows[0]).WorldRect.xMin, 0.01f);
        // Only the three active rows and the two gaps between them count, 180 in all; the badge
        // adds nothing because it ignores the layout.
        Assert.Equal(20 + 3 * 50 + 2 * 5, layout.preferredHeight, 0.01f);

        rows[1].SetActive(true);
        LayoutRebuilder.ForceRebuild(RectTransform.Of(column));
        Assert.Equal(625, Top(1), 0.01f);
        Assert.Equal(570, Top(2), 0.01f);
    }

    [Fact]
    public void A_row_that_controls_sizes_shares_spare_room_and_a_fitter_sizes_content_to_its_children()
    {
        using var bed = new UITestBed();
        var row = bed.Box("Row", 0, 0, 1000, 100, graphic: false);
        var layout = row.AddComponent<HorizontalLayout>();
        layout.controlChildWidth = layout.controlChildHeight = true;
        layout.forceExpandWidth = layout.forceExpandHeight = true;
        layout.spacing = 20;
        var a = bed.Box("A", 0, 0, 1, 1, row);
        a.AddComponent<LayoutElement>().preferredWidth = 200;
        var b = bed.Box("B", 0, 0, 1, 1, row);
        b.AddComponent<LayoutElement>().preferredWidth = 400;
        LayoutRebuilder.ForceRebuild(RectTransform.Of(row));
        // After the gap 980 units remain and the preferred widths take 600. The spare 380 is split
        // equally, 190 each, so the widths are 200 + 190 and 400 + 190.
        Assert.Equal(390, RectTransform.Of(a).rect.width, 0.01f);
        Assert.Equal(590, RectTransform.Of(b).rect.width, 0.01f);
        Assert.Equal(100, RectTransform.Of(b).rect.height, 0.01f);

        var content = bed.Box("Content", 0, 0, 500, 10, graphic: false);
        content.AddComponent<GridLayout>(g =>
        {
            g.cellSize = new Vector2(100, 80);
            g.spacing = new Vector2(10, 10);
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = 3;
        });
        content.AddComponent<ContentSizeFitter>();
        var cells = Enumerable.Range(0, 7).Select(i => bed.Box($"Cell{i}", 0, 0, 1, 1, content)).ToList();
        cells[6].SetActive(false);
        bed.Tick();
        // Six active cells in three columns make two rows, 170 high. Counting the inactive seventh
        // would open a third row and give 260.
        Assert.Equal(2 * 80 + 10, RectTransform.Of(content).rect.height, 0.01f);
        // The fourth cell opens the second row, from the top left of the grown content.
        Assert.Equal(new Vector2(0, 0), RectTransform.Of(cells[3]).WorldRect.min);
        // Column two starts at 100 + 10, and the top row's lower edge is 170 - 80 = 90. The
        // content's pivot is its lower left corner, so it grows upwards from y = 0.
        Assert.Equal(new Vector2(110, 90), RectTransform.Of(cells[1]).WorldRect.min);
    }
}
