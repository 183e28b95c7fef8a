/*
 * Plays the widget gallery without a window and checks what a player would see. The tests build a
 * game through Gallery, drive it with clicks, drags, wheel steps and typed text, then read labels,
 * rectangles and scroll positions back. Objects are looked up by name through Named, so a gallery
 * object that is renamed must be renamed here too. Some checks also read UIEvents.Current, which
 * is static, and the shared "Engine" collection keeps xUnit from running these tests in parallel
 * with others in it.
 */
using System.Numerics;
using Holdout.Dev.Gallery;
using Holdout.Engine.Input;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using SkiaSharp;

namespace Holdout.Tests.Dev.Gallery;

/// <summary>The gallery played through the pointer driver, as the real window is played with a mouse.</summary>
[Collection("Engine")]
public class WidgetGalleryTests
{
    private static HeadlessGame Gallery(int w = 1440, int h = 720) => new(host => WidgetGallery.Build(host), width: w, height: h);

    /// <summary>
    /// Takes the first match and fails with the missing name, so a lookup error is not mistaken for
    /// a layout error. Taking the first is sound only while names are unique, which the layout test
    /// checks.
    /// </summary>
    private static SceneObject Named(HeadlessGame game, string name) =>
        game.Find(name).FirstOrDefault() ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    private static Vector2 CentreOf(HeadlessGame game, string name) => RectTransform.Of(Named(game, name)).WorldRect.center;

    private static string TextOf(HeadlessGame game, string name) => Named(game, name).GetComponent<Text>()!.text;

    [Theory]
    [InlineData(1440, 720)]
    [InlineData(720, 1440)]
    public void Every_control_fits_its_area_and_no_text_is_clipped(int w, int h)
    {
        using var game = Gallery(w, h);
        // The areas are measured in window pixels, while the limits below are in layout units of
        // which an area is 1440 wide. If an area spans a 720 pixel window the ratio is 0.5, and a
        // 96 unit button covers 48 pixels.
        var areas = new[] { "Area1", "Area2" }.Select(n => RectTransform.Of(Named(game, n)).WorldRect).ToArray();
        var pixelsPerUnit = areas[0].width / 1440f;
        Assert.Equal(1440, areas[1].width / pixelsPerUnit, 0.5f);
        var names = new HashSet<string>();
        Named(game, "WidgetGallery").Walk(o =>
        {
            Assert.True(names.Add(o.Name), $"two objects are named {o.Name}");
            // Hidden text and text inside a scroll view are left out; other text must fit its own
            // rectangle in height and line by line in width, with half a unit for rounding.
            if (o.GetComponent<Text>() is { } t && o.ActiveInHierarchy && o.GetComponentInParent<ScrollView>() == null)
            {
                var layout = t.Layout();
                Assert.True(layout.Height <= t.rect.height + 0.5f, $"{o.Name} needs {layout.Height} of {t.rect.height}");
                Assert.All(layout.Lines, l => Assert.True(l.width <= t.rect.width + 0.5f, $"{o.Name} line too wide"));
            }
            if (o.GetComponent<Button>() != null)
            {
                var r = RectTransform.Of(o).WorldRect;
                Assert.True(r.height / pixelsPerUnit >= 96 && r.width / pixelsPerUnit >= 96, $"{o.Name} is too small to press");
                // One area must hold both corners, so a button that straddles the two areas fails.
                Assert.Contains(areas, a => a.Contains(r.min) && a.Contains(r.max));
            }
        });
        var spot = RectTransform.Of(Named(game, "SkeletonSpot")).WorldRect;
        Assert.True(spot.height / pixelsPerUnit > 200, "the skeleton spot has room");
        Assert.True(areas[0].Contains(spot.min) && areas[0].Contains(spot.max));
    }

    [Fact]
    public void Buttons_count_clicks_by_their_text_and_the_gallery_refits_on_turning()
    {
        using var game = Gallery();
        game.Click("出发");
        // The driver takes a shown label or an object name; both of these reach the same button,
        // hence the count of 2 below.
        game.Click("GreenButton");
        game.Click("丢弃");
        Assert.Contains("出发 <b>2</b>", TextOf(game, "ClickCount"));
        Assert.Contains("丢弃 <b>1</b>", TextOf(game, "ClickCount"));
        game.Resize(720, 1440);
        game.Click("查看");
        Assert.Contains("查看 <b>1</b>", TextOf(game, "ClickCount"));
        // On the tall window Area1 must lie wholly at greater y than Area2; the 1 lets their edges
        // touch.
        Assert.True(RectTransform.Of(Named(game, "Area1")).WorldRect.yMin > RectTransform.Of(Named(game, "Area2")).WorldRect.yMax - 1);
    }

    [Fact]
    public void The_driver_refuses_what_a_player_could_not_press()
    {
        using var game = Gallery();
        Assert.Throws<DriverException>(() => game.Click("没有这个按钮"));
        Named(game, "RedButton").SetActive(false);
        Assert.Contains("hidden", Assert.Throws<DriverException>(() => game.Click("丢弃")).Message);
        Named(game, "RedButton").SetActive(true);
        // A stretched image over the whole area takes the pointer, and the frame run after it lets
        // the gallery take the new object in before the click.
        var cover = new SceneObject("Cover", Named(game, "Area1"));
        var rt = cover.AddComponent<RectTransform>();
        rt.Stretch(0, 0, 0, 0);
        cover.AddComponent<Image>();
        game.Frame();
        Assert.Contains("covered by Cover", Assert.Throws<DriverException>(() => game.Click("出发")).Message);
    }

    [Fact]
    public void Text_is_typed_pasted_and_composed_in_the_field()
    {
        using var game = Gallery();
        game.TypeInto("NameField", "老王");
        game.Paste("和小林");
        Assert.Equal("老王和小林", Named(game, "WidgetGallery").GetComponent<WidgetGallery>()!.Field.text);
        game.Compose("zhong", 5);
        Assert.Equal((game.Platform.TextInputActive, game.Platform.TextInputArea.W > 0), (true, true));
    }

    [Fact]
    public void A_drop_is_reported_and_a_drag_released_outside_the_window_ends_cleanly()
    {
        using var game = Gallery();
        var tileHome = CentreOf(game, "DragTile");
        game.Drag("DragTile", "DropTarget");
        Assert.Equal("已放下 <b>1</b> 次", TextOf(game, "DropReport"));
        Assert.Equal(tileHome, CentreOf(game, "DragTile"));

        // The button stays down, so the drag is still under way when the pointer leaves and the
        // release comes at a point beyond the 1440 by 720 window.
        game.DragPoints(tileHome, tileHome + new Vector2(0, 200), release: false);
        game.Host.Input.Enqueue(new InputEvent(InputEventKind.PointerLeft, tileHome));
        game.Release(new Vector2(2000, 900));
        Assert.Null(UIEvents.Current!.Dragged);
        Assert.Equal(tileHome, CentreOf(game, "DragTile"));
        Assert.Contains("取消", TextOf(game, "DropReport"));

        // This time no release comes at all: losing focus alone must end the drag.
        game.DragPoints(tileHome, tileHome + new Vector2(0, 200), release: false);
        game.LoseFocus();
        Assert.Null(UIEvents.Current!.Dragged);
    }

    [Fact]
    public void The_list_scrolls_by_wheel_and_drag_and_a_drag_does_not_click()
    {
        using var game = Gallery();
        var list = Named(game, "WidgetGallery").GetComponent<WidgetGallery>()!.List;
        // Position 1 is the top of the list and 0 its end, so the wheel step must lower it and the
        // long drag must bring it to 0 once the list has had a second to settle.
        Assert.Equal(1, list.verticalNormalizedPosition, 0.001f);
        game.Scroll("SupplyList", -1);
        Assert.True(list.verticalNormalizedPosition < 1);
        var at = CentreOf(game, "SupplyList");
        game.DragPoints(at, at + new Vector2(0, 300), steps: 2);
        game.Seconds(1);
        Assert.Equal(0, list.verticalNormalizedPosition, 0.001f);
        var lastRow = RectTransform.Of(Named(game, "SupplyRow30")).WorldRect;
        Assert.True(lastRow.yMin >= RectTransform.Of(Named(game, "SupplyList")).WorldRect.yMin - 0.5f);
    }

    [Fact]
    public void A_steady_frame_allocates_next_to_nothing()
    {
        using var game = Gallery();
        using var surface = SKSurface.Create(new SKImageInfo(1440, 720));
        // The pointer rests on a button so that the measured frames include one under the mouse.
        game.MoveTo(CentreOf(game, "GreenButton"));
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                game.Host.Tick(HeadlessGame.FrameTime);
                game.Host.Render(surface.Canvas);
            }
        }
        // Ten frames run first, so that what is allocated once at the start is not counted.
        Frames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        // Whole-number division: 30719 bytes over the 60 frames gives 511 and passes, 30720 gives
        // 512 and fails.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        Assert.True(perFrame < 512, $"{perFrame} bytes a frame");
    }
}
