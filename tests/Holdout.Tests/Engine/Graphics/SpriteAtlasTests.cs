using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Hosting;
using Holdout.Engine.UI;
using SkiaSharp;

namespace Holdout.Tests.Engine.Graphics;

[Collection("Engine")]
public class SpriteAtlasTests
{
    private const int Width = 800, Height = 400;

    private static TestHost Host()
    {
        var folder = Directory.CreateTempSubdirectory("holdout-atlas-").FullName;
        var test = new TestHost(new HostOptions { ResourceRoot = folder, DataFolder = folder, Headless = true, Seed = 1, Width = Width, Height = Height });
        // One art pixel to a screen pixel, the origin at the screen's centre.
        test.Host.Scene.Create("Camera").AddComponent<Camera>().OrthographicSize = Height / 2f / Sprite.DefaultPixelsPerUnit;
        return test;
    }

    private static Sprite Plain(string name, int w, int h, SKColor color)
    {
        var pixels = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        pixels.Erase(color);
        return new Sprite(name, pixels);
    }

    /// <summary>A vector picture of one colour, rasterised when first needed as the game's art is.</summary>
    private static Sprite Drawn(string name, int w, int h, SKColor color)
    {
        using var recorder = new SKPictureRecorder();
        using var paint = new SKPaint { Color = color };
        recorder.BeginRecording(SKRect.Create(w, h)).DrawRect(SKRect.Create(w, h), paint);
        var picture = recorder.EndRecording();
        return new Sprite(name, () => picture, new Vector2(w, h));
    }

    /// <summary>A picture centred at screen pixel (x, y), y up, drawn in this sorting order.</summary>
    private static SpriteRenderer Place(TestHost test, Sprite sprite, float x, float y, int order)
    {
        var o = test.Host.Scene.Create(sprite.Name);
        o.LocalPosition = new Vector3((x - Width / 2f) / Sprite.DefaultPixelsPerUnit, (y - Height / 2f) / Sprite.DefaultPixelsPerUnit, 0);
        return o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = order;
        });
    }

    private static SKBitmap Frame(TestHost test)
    {
        test.Frames();
        var shot = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(shot);
        test.Host.Render(canvas);
        return shot;
    }

    private static SKColor At(SKBitmap shot, int x, int y) => shot.GetPixel(x, Height - 1 - y);

    [Fact]
    public void Pictures_of_alternating_kinds_draw_in_one_call_even_when_they_fill_more_than_a_small_page()
    {
        using var test = Host();
        // Twelve pictures of 600 x 600 hold more pixels than a 2048 page, drawn interleaved in sorting order.
        var red = Enumerable.Range(0, 6).Select(i => Plain($"red{i}", 600, 600, SKColors.Red)).ToArray();
        var blue = Enumerable.Range(0, 6).Select(i => Plain($"blue{i}", 600, 600, SKColors.Blue)).ToArray();
        for (var i = 0; i < 6; i++)
        {
            Place(test, red[i], 100 + i * 10, 200, order: i * 2);
            Place(test, blue[i], 700 - i * 10, 200, order: i * 2 + 1);
        }

        using (var first = Frame(test))
            Assert.Equal(SKColors.Blue, At(first, 400, 200));
        using var steady = Frame(test);

        Assert.Equal(1, test.Host.Rendering.LastDrawCalls);
        Assert.Equal(12, test.Host.Rendering.LastQuads);
        Assert.Equal(1, test.Host.Rendering.Atlas.PageCount);
        Assert.Equal(SKColors.Red, At(steady, 10, 200));
        Assert.Equal(SKColors.Blue, At(steady, 790, 200));
    }

    [Fact]
    public void A_picture_that_arrives_after_its_page_was_drawn_shows_at_once_and_joins_the_page_next_frame()
    {
        using var test = Host();
        Place(test, Plain("red", 40, 40, SKColors.Red), 100, 200, order: 0);
        // Wider than a quarter page: a page of its own, so the red run is drawn before the newcomer comes.
        Place(test, Plain("wide", 1100, 20, SKColors.Lime), 400, 50, order: 1);
        Frame(test).Dispose();
        Assert.Equal(2, test.Host.Rendering.Atlas.PageCount);

        Place(test, Plain("blue", 40, 40, SKColors.Blue), 300, 200, order: 2);
        using (var arriving = Frame(test))
        {
            Assert.Equal(SKColors.Blue, At(arriving, 300, 200));
            Assert.Equal(3, test.Host.Rendering.Atlas.PageCount);
        }
        using var settled = Frame(test);

        Assert.Equal(2, test.Host.Rendering.Atlas.PageCount);
        Assert.Equal(SKColors.Red, At(settled, 100, 200));
        Assert.Equal(SKColors.Lime, At(settled, 400, 50));
        Assert.Equal(SKColors.Blue, At(settled, 300, 200));
        Assert.Equal(SKColors.Blue, At(settled, 281, 181));
        Assert.Equal(SKColors.Black, At(settled, 300, 230));
    }

    [Fact]
    public void Pictures_drawn_ahead_go_on_their_page_before_the_frame_draws_so_that_none_waits_on_a_page_of_its_own()
    {
        using var test = Host();
        Place(test, Plain("red", 40, 40, SKColors.Red), 100, 200, order: 0);
        Frame(test).Dispose();
        Assert.Equal(1, test.Host.Rendering.Atlas.PageCount);

        // A screen of new pictures, as a window starts drawing them on other cores when they are enabled.
        var colours = new[] { SKColors.Blue, SKColors.Lime, SKColors.Yellow, SKColors.Magenta };
        for (var i = 0; i < colours.Length; i++)
        {
            var sprite = Drawn($"new{i}", 40, 40, colours[i]);
            Place(test, sprite, 200 + i * 100, 200, order: 1 + i);
            sprite.RasteriseAhead(test.Host.Rendering.Atlas);
        }
        using var shot = Frame(test);

        Assert.Equal(1, test.Host.Rendering.Atlas.PageCount);
        Assert.Equal(1, test.Host.Rendering.LastDrawCalls);
        for (var i = 0; i < colours.Length; i++)
            Assert.Equal(colours[i], At(shot, 200 + i * 100, 200));
    }

    [Fact]
    public void Pictures_asked_for_ahead_go_on_their_page_a_few_in_each_quiet_frame_and_later_show_without_waiting()
    {
        using var test = Host();
        var atlas = test.Host.Rendering.Atlas;
        Place(test, Plain("red", 40, 40, SKColors.Red), 100, 200, order: 0);
        Frame(test).Dispose();
        var colours = new[] { SKColors.Blue, SKColors.Lime, SKColors.Yellow, SKColors.Magenta, SKColors.Cyan, SKColors.White };
        var later = colours.Select((c, i) => Drawn($"later{i}", 40, 40, c)).ToArray();
        atlas.DrawWhenQuiet([.. later, null, later[0]]);
        Assert.Equal(colours.Length, atlas.WaitingForQuiet);
        // None starts while the scene has only just changed.
        for (var i = 0; i < SpriteAtlas.StillFramesBeforeWork; i++)
            Frame(test).Dispose();
        Assert.Equal(colours.Length, atlas.WaitingForQuiet);

        // A quiet frame starts a few; the frame that puts them on the page starts none; the next quiet one the rest.
        var waiting = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            Frame(test).Dispose();
            waiting.Add(atlas.WaitingForQuiet);
        }
        Assert.Equal([colours.Length - SpriteAtlas.QuietPicturesPerFrame, colours.Length - SpriteAtlas.QuietPicturesPerFrame, 0, 0], waiting);

        for (var i = 0; i < later.Length; i++)
            Place(test, later[i], 150 + i * 100, 200, order: 1 + i);
        using var shot = Frame(test);
        // All on the one page already: none drew from a picture of its own.
        Assert.Equal(1, atlas.PageCount);
        Assert.Equal(1, test.Host.Rendering.LastDrawCalls);
        for (var i = 0; i < colours.Length; i++)
            Assert.Equal(colours[i], At(shot, 150 + i * 100, 200));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_that_brings_no_new_picture_starts_the_next_page_once_the_last_is_crowded(bool ahead)
    {
        using var test = Host();
        var atlas = test.Host.Rendering.Atlas;
        atlas.MakesRoomAhead = ahead;
        // Thirteen pictures of a million pixels fill more than three quarters of a page grown to its full size.
        for (var i = 0; i < 13; i++)
            Place(test, Plain($"big{i}", 1000, 1000, i == 12 ? SKColors.Red : SKColors.Blue), 400, 200, order: i);
        Frame(test).Dispose();
        Assert.Equal(1, atlas.PageCount);
        SettleUntilQuiet(test);

        using (var quiet = Frame(test))
            Assert.Equal(SKColors.Red, At(quiet, 400, 200));
        Assert.Equal(ahead ? 2 : 1, atlas.PageCount);
        // The new page is not crowded: nothing more is made.
        Frame(test).Dispose();
        Assert.Equal(ahead ? 2 : 1, atlas.PageCount);

        // A later picture still finds room and shows in its frame.
        Place(test, Plain("late", 600, 600, SKColors.Lime), 400, 200, order: 13);
        using var late = Frame(test);
        Assert.Equal(SKColors.Lime, At(late, 400, 200));
        Assert.Equal(ahead ? 2 : 1, atlas.PageCount);
    }

    /// <summary>The frames after a change in which the scene stays still but nothing waits yet: each leaves the pages as they are.</summary>
    private static void SettleUntilQuiet(TestHost test)
    {
        var pages = test.Host.Rendering.Atlas.PageCount;
        for (var i = 0; i < SpriteAtlas.StillFramesBeforeWork; i++)
        {
            Frame(test).Dispose();
            Assert.Equal(pages, test.Host.Rendering.Atlas.PageCount);
        }
    }

    [Fact]
    public void A_screen_opening_while_a_page_is_crowded_puts_off_making_room_until_the_scene_has_been_still_a_while()
    {
        using var test = Host();
        var atlas = test.Host.Rendering.Atlas;
        atlas.MakesRoomAhead = true;
        var big = Enumerable.Range(0, 13).Select(i => Plain($"big{i}", 1000, 1000, SKColors.Blue)).ToArray();
        for (var i = 0; i < big.Length; i++)
            Place(test, big[i], 400, 200, order: i);
        Frame(test).Dispose();
        for (var i = 0; i < SpriteAtlas.StillFramesBeforeWork - 1; i++)
            Frame(test).Dispose();

        // A screen of pictures already on the page opens just before the page would have been grown: the opening
        // frame and those after it, while it keeps bringing new objects or none, leave the pages alone.
        Place(test, big[0], 100, 100, order: 20);
        Frame(test).Dispose();
        Place(test, big[1], 100, 300, order: 21);
        Frame(test).Dispose();
        Assert.Equal(1, atlas.PageCount);
        SettleUntilQuiet(test);

        Frame(test).Dispose();
        Assert.Equal(2, atlas.PageCount);
    }

    [Fact]
    public void A_large_picture_left_undrawn_for_a_while_leaves_the_atlas_and_shows_again_when_drawn_but_one_put_there_ahead_stays()
    {
        using var test = Host();
        var atlas = test.Host.Rendering.Atlas;
        // Wider than a quarter of a page: each has a page of its own.
        var backdrop = Place(test, Plain("backdrop", 1200, 100, SKColors.Red), 400, 200, order: 0);
        Frame(test).Dispose();
        atlas.Prepare(Plain("ahead", 1200, 100, SKColors.Blue));
        Assert.Equal(2, atlas.PageCount);

        backdrop.Enabled = false;
        for (var i = 0; i < SpriteAtlas.IdleFramesBeforeLettingGo; i++)
            Frame(test).Dispose();
        Assert.Equal(2, atlas.PageCount);
        Frame(test).Dispose();
        Assert.Equal(1, atlas.PageCount);

        backdrop.Enabled = true;
        using var shot = Frame(test);
        Assert.Equal(SKColors.Red, At(shot, 400, 200));
        Assert.Equal(2, atlas.PageCount);
    }

    [Fact]
    public void The_world_draws_only_inside_the_cameras_view_rectangle_and_whole_edge_pixels_of_it()
    {
        using var test = Host();
        Place(test, Plain("wall", 600, 200, SKColors.Red), 400, 200, order: 0);
        Camera.Main!.ViewRect = UIRect.FromMinMax(new Vector2(200.5f, 0), new Vector2(400, Height));

        using var shot = Frame(test);

        Assert.Equal(SKColors.Black, At(shot, 199, 200));
        Assert.Equal(SKColors.Red, At(shot, 200, 200));
        Assert.Equal(SKColors.Red, At(shot, 399, 200));
        Assert.Equal(SKColors.Black, At(shot, 400, 200));

        Camera.Main.ViewRect = null;
        using var whole = Frame(test);
        Assert.Equal(SKColors.Red, At(whole, 650, 200));
    }
}
