/*
 * Checks how anchors, pivot, offset and size turn into a rectangle in screen pixels, and how that
 * rectangle follows its parent, a new parent or a new canvas scale. Most cases set the properties
 * on a child of a known box and read WorldRect straight away, without a frame in between. The
 * canvas cases first check the scale calculation by itself, then apply it to a live canvas whose
 * units are no longer pixels. Origins are at the lower left with y upwards.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Tests.Engine.UI;

[Collection("Engine")]
public class RectTransformTests
{
    // Parent 1000 x 600 with its lower left at (100, 50) of a 1440 x 720 screen.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UIRect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> world rectangle
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new UIRect(500, 300, 200, 100) },
        { new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(200, 100), new UIRect(110, 530, 200, 100) },
        { new(1, 0), new(1, 0), new(1, 0), Vector2.Zero, new(50, 50), new UIRect(1050, 50, 50, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new UIRect(120, 70, 960, 560) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 80), new UIRect(100, 570, 1000, 80) },
        { new(0.25f, 0), new(0.75f, 1), new(0, 0), new(5, 5), Vector2.Zero, new UIRect(355, 55, 500, 600) },
    };

    /// <summary>
    /// The anchors mark a span of the parent and sizeDelta is added to that span. In the fourth row
    /// the span is the whole parent, so 1000 - 40 = 960 wide, inset by 20 on each side. In the
    /// second the pivot is the top left corner, so the top is 650 - 20 = 630 and the lower edge
    /// 530.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle_in_screen_pixels(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, UIRect expected)
    {
        using var bed = new UITestBed();
        var parent = bed.Box("Parent", 100, 50, 1000, 600);
        var child = new SceneObject("Child", parent);
        var rt = child.AddComponent<RectTransform>();
        rt.anchorMin = aMin;
        rt.anchorMax = aMax;
        rt.pivot = pivot;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        var r = rt.WorldRect;
        Assert.Equal(expected.x, r.x, 0.01f);
        Assert.Equal(expected.y, r.y, 0.01f);
        Assert.Equal(expected.width, r.width, 0.01f);
        Assert.Equal(expected.height, r.height, 0.01f);
    }

    [Fact]
    public void Size_with_current_anchors_and_presets_follow_the_parent()
    {
        using var bed = new UITestBed();
        var parent = bed.Box("Parent", 0, 0, 800, 400);
        var rt = RectTransform.Of(bed.Box("Child", 0, 0, 10, 10, parent));
        rt.SetAnchorPreset(AnchorPreset.StretchTop);
        // The first argument is the axis, 1 for height and 0 for width. Width is stretched here,
        // so asking for 600 in a parent of 800 stores a difference of -200.
        rt.SetSizeWithCurrentAnchors(1, 120);
        rt.SetSizeWithCurrentAnchors(0, 600);
        Assert.Equal(new Vector2(600, 120), rt.rect.size);
        Assert.Equal(new Vector2(0.5f, 1), rt.pivot);
        // Centred across the parent, x is 400 - 300 = 100; hung from its top, y is 400 - 120 =
        // 280.
        Assert.Equal(new UIRect(100, 280, 600, 120), rt.WorldRect);

        // The parent grows: the stretched child keeps its margins.
        RectTransform.Of(parent).sizeDelta = new Vector2(1000, 400);
        // The stored difference still holds: 1000 - 200 = 800.
        Assert.Equal(800, rt.rect.width, 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_screen_or_the_local_position(bool keepWorld)
    {
        using var bed = new UITestBed();
        var a = bed.Box("A", 0, 0, 400, 400);
        var b = bed.Box("B", 600, 200, 300, 500);
        var item = bed.Box("Item", 50, 60, 100, 100, a);
        item.SetParent(b, keepWorld);
        bed.Tick();
        var r = RectTransform.Of(item).WorldRect;
        Assert.Equal(keepWorld ? new Vector2(50, 60) : new Vector2(650, 260), r.min);
        // Keeping the screen position means subtracting the new parent's corner: 50 - 600 = -550
        // and 60 - 200 = -140. Otherwise the offset stays and the item moves with the parent, to
        // 650, 260.
        Assert.Equal(keepWorld ? new Vector2(-550, -140) : new Vector2(50, 60), RectTransform.Of(item).anchoredPosition);
    }

    public static TheoryData<float, float, float, float, float, float, float, float> CanvasSizes => new()
    {
        // screen, reference, match -> canvas size in units
        { 1080, 2400, 1440, 2880, 0, 1440, 3200, 0 },
        { 1080, 1920, 1440, 2880, 1, 1620, 2880, 0 },
        { 1440, 720, 1440, 720, 0.5f, 1440, 720, 0 },
        { 2880, 720, 1440, 720, 0.5f, 2036.47f, 509.12f, 0 },
        { 1440, 720, 1440, 720, 7f, 1440, 720, 0 },
    };

    /// <summary>
    /// The scale is blended between screen / reference for width and for height, in logarithms. In
    /// the fourth row the fits are 2 and 1, and halfway gives the square root of 2, about 1.414, so
    /// the canvas is 2880 / 1.414 = 2036.47 wide. A plain average would give 1.5 and 1920.
    /// </summary>
    [Theory]
    [MemberData(nameof(CanvasSizes))]
    public void Canvas_size_blends_width_and_height_fits_on_a_log_scale(float w, float h, float rw, float rh, float match, float cw, float ch, float unused)
    {
        _ = unused;
        var size = CanvasScaler.CalculateCanvasSize(new Vector2(w, h), new Vector2(rw, rh), match);
        Assert.Equal(cw, size.X, 0.05f);
        Assert.Equal(ch, size.Y, 0.05f);
    }

    [Fact]
    public void Canvas_refits_when_the_screen_changes_and_world_stays_in_pixels()
    {
        using var bed = new UITestBed(1440, 720);
        var scaler = bed.CanvasObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(2880, 1440);
        scaler.matchWidthOrHeight = 0.5f;
        Assert.Equal(0.5f, bed.Canvas.scaleFactor, 0.001f);
        var rt = RectTransform.Of(bed.Box("Right", 0, 0, 1440, 1440));
        rt.anchorMin = rt.anchorMax = new Vector2(1, 0);
        rt.pivot = new Vector2(1, 0);
        rt.anchoredPosition = Vector2.Zero;
        // At scale 0.5 the box of 1440 units covers 720 pixels, and its right edge sits on the
        // screen's, so x = 1440 - 720.
        Assert.Equal(new UIRect(720, 0, 720, 720), rt.WorldRect);

        bed.Host.Resize(720, 1440, 1);
        scaler.matchWidthOrHeight = 0;
        scaler.referenceResolution = new Vector2(1440, 2880);
        Assert.Equal(new Vector2(1440, 2880), bed.Canvas.Size);
        // Width alone decides now, 720 / 1440 = 0.5 again. The box keeps its pixel size but fills
        // the narrower screen from x = 0.
        Assert.Equal(new UIRect(0, 0, 720, 720), rt.WorldRect);
    }
}
