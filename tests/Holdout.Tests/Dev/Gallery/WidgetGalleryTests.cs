using System.Numerics;
using Holdout.Dev.Gallery;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using SkiaSharp;

namespace Holdout.Tests.Dev.Gallery;

[Collection("Engine")]
public class WidgetGalleryTests
{
    private const float Frame = 1 / 60f;

    private sealed class Bed : IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("holdout-gallery").FullName;
        public readonly MemoryLogSink Log = new();
        public readonly EngineHost Host;
        public readonly SceneObject Root;

        public Bed(int w, int h)
        {
            Host = new EngineHost(new HostOptions { ResourceRoot = folder, DataFolder = folder, Headless = true, Seed = 1, Width = w, Height = h, LogSink = Log });
            Root = WidgetGallery.Build(Host);
            Tick();
        }

        public void Tick(int n = 1)
        {
            for (var i = 0; i < n; i++)
                Host.Tick(Frame);
        }

        public SceneObject Named(string name)
        {
            SceneObject? found = null;
            Root.Walk(o => found ??= o.Name == name ? o : null);
            return found ?? throw new Xunit.Sdk.XunitException($"no object named {name}");
        }

        public Vector2 CentreOf(string name) => RectTransform.Of(Named(name)).WorldRect.center;

        public void Send(InputEventKind kind, Vector2 at)
        {
            Host.Input.Enqueue(new InputEvent(kind, at));
            Tick();
        }

        public void Click(string name)
        {
            var p = CentreOf(name);
            Send(InputEventKind.PointerMove, p);
            Send(InputEventKind.PointerDown, p);
            Send(InputEventKind.PointerUp, p);
        }

        public string TextOf(string name) => Named(name).GetComponent<Text>()!.text;

        public void Shoot(string file)
        {
            var dir = Environment.GetEnvironmentVariable("HOLDOUT_SHOTS");
            if (string.IsNullOrEmpty(dir))
                return;
            using var surface = SKSurface.Create(new SKImageInfo(Host.ScreenWidth, Host.ScreenHeight));
            Host.Render(surface.Canvas);
            using var image = surface.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(dir, file), data.ToArray());
        }

        public void Dispose()
        {
            var errors = Log.Errors.ToList();
            Host.Dispose();
            Directory.Delete(folder, true);
            Assert.True(errors.Count == 0, string.Join("\n", errors));
        }
    }

    [Theory]
    [InlineData(1440, 720)]
    [InlineData(720, 1440)]
    public void Every_control_fits_its_area_and_no_text_is_clipped(int w, int h)
    {
        using var bed = new Bed(w, h);
        bed.Shoot($"gallery-{w}x{h}.png");
        var areas = new[] { "Area1", "Area2" }.Select(n => RectTransform.Of(bed.Named(n)).WorldRect).ToArray();
        var pixelsPerUnit = areas[0].width / 1440f;
        Assert.Equal(1440, areas[1].width / pixelsPerUnit, 0.5f);
        var names = new HashSet<string>();
        bed.Root.Walk(o =>
        {
            Assert.True(names.Add(o.Name), $"two objects are named {o.Name}");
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
                Assert.Contains(areas, a => a.Contains(r.min) && a.Contains(r.max));
            }
        });
        var spot = RectTransform.Of(bed.Named("SkeletonSpot")).WorldRect;
        if (w > h)
        {
            bed.Click("NameField");
            bed.Host.Input.Enqueue(new InputEvent(InputEventKind.Text, Text: "老王"));
            bed.Host.Input.Enqueue(new InputEvent(InputEventKind.Composition, Text: "xiao lin", CompositionCursor: 8));
            bed.Send(InputEventKind.PointerMove, bed.CentreOf("BlueButton"));
            bed.Shoot("gallery-typing.png");
            bed.Send(InputEventKind.PointerMove, bed.CentreOf("GreenButton"));
            bed.Send(InputEventKind.PointerDown, bed.CentreOf("GreenButton"));
            bed.Shoot("gallery-states.png");
            bed.Send(InputEventKind.PointerUp, bed.CentreOf("GreenButton"));
        }
        Assert.True(spot.height / pixelsPerUnit > 200, "the skeleton spot has room");
        Assert.True(areas[0].Contains(spot.min) && areas[0].Contains(spot.max));
    }

    [Fact]
    public void Buttons_count_clicks_and_the_gallery_refits_on_turning()
    {
        using var bed = new Bed(1440, 720);
        bed.Click("GreenButton");
        bed.Click("GreenButton");
        bed.Click("RedButton");
        Assert.Contains("出发 <b>2</b>", bed.TextOf("ClickCount"));
        Assert.Contains("丢弃 <b>1</b>", bed.TextOf("ClickCount"));
        bed.Host.Resize(720, 1440, 1);
        bed.Tick();
        bed.Click("BlueButton");
        Assert.Contains("查看 <b>1</b>", bed.TextOf("ClickCount"));
        Assert.True(RectTransform.Of(bed.Named("Area1")).WorldRect.yMin > RectTransform.Of(bed.Named("Area2")).WorldRect.yMax - 1);
    }

    [Fact]
    public void A_drop_is_reported_and_a_drag_released_outside_the_window_ends_cleanly()
    {
        using var bed = new Bed(1440, 720);
        var tileHome = bed.CentreOf("DragTile");
        var target = bed.CentreOf("DropTarget");
        bed.Send(InputEventKind.PointerDown, tileHome);
        for (var t = 0.1f; t <= 1f; t += 0.1f)
            bed.Send(InputEventKind.PointerMove, Vector2.Lerp(tileHome, target, t));
        bed.Send(InputEventKind.PointerUp, target);
        Assert.Equal("已放下 <b>1</b> 次", bed.TextOf("DropReport"));
        Assert.Equal(tileHome, bed.CentreOf("DragTile"));

        bed.Send(InputEventKind.PointerDown, tileHome);
        bed.Send(InputEventKind.PointerMove, tileHome + new Vector2(0, 200));
        bed.Send(InputEventKind.PointerLeft, tileHome);
        bed.Send(InputEventKind.PointerUp, new Vector2(2000, 900));
        Assert.Null(UIEvents.Current!.Dragged);
        Assert.Equal(tileHome, bed.CentreOf("DragTile"));
        Assert.Contains("取消", bed.TextOf("DropReport"));
    }

    [Fact]
    public void The_list_scrolls_by_wheel_and_drag_and_a_drag_does_not_click()
    {
        using var bed = new Bed(1440, 720);
        var list = bed.Root.GetComponentInChildren<WidgetGallery>()!.List;
        var at = bed.CentreOf("SupplyList");
        Assert.Equal(1, list.verticalNormalizedPosition, 0.001f);
        bed.Send(InputEventKind.PointerMove, at);
        bed.Host.Input.Enqueue(new InputEvent(InputEventKind.Wheel, at, Wheel: new Vector2(0, -1)));
        bed.Tick();
        Assert.True(list.verticalNormalizedPosition < 1);
        bed.Send(InputEventKind.PointerDown, at);
        bed.Send(InputEventKind.PointerMove, at + new Vector2(0, 100));
        bed.Send(InputEventKind.PointerMove, at + new Vector2(0, 300));
        bed.Send(InputEventKind.PointerUp, at + new Vector2(0, 300));
        bed.Tick(60);
        Assert.Equal(0, list.verticalNormalizedPosition, 0.001f);
        var lastRow = RectTransform.Of(bed.Named("SupplyRow30")).WorldRect;
        Assert.True(lastRow.yMin >= RectTransform.Of(bed.Named("SupplyList")).WorldRect.yMin - 0.5f);
    }

    [Fact]
    public void A_steady_frame_allocates_next_to_nothing()
    {
        using var bed = new Bed(1440, 720);
        using var surface = SKSurface.Create(new SKImageInfo(1440, 720));
        bed.Send(InputEventKind.PointerMove, bed.CentreOf("GreenButton"));
        for (var i = 0; i < 10; i++)
        {
            bed.Tick();
            bed.Host.Render(surface.Canvas);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            bed.Tick();
            bed.Host.Render(surface.Canvas);
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        Assert.True(perFrame < 512, $"{perFrame} bytes a frame");
    }
}
