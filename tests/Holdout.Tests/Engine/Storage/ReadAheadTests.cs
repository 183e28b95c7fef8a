using System.Diagnostics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Storage;
using SkiaSharp;

namespace Holdout.Tests.Engine.Storage;

/// <summary>What is read ahead on the background thread, or drawn ahead on another core, is what would have been read and drawn in turn.</summary>
public class ReadAheadTests
{
    /// <summary>Large pictures of the shelter, the map and a scene, and small ones.</summary>
    private static readonly string[] Pictures =
        ["Sprite/Shelter/ground", "UI/Map/main_map", "Sprite/Map/self_built_houses", "UI/Map/page_shelter", "UI/Item/rice_sack", "UI/Icon/设置"];

    private const string Sounds = "Audios/枪";

    /// <summary>The largest difference of a channel between two pictures of one size.</summary>
    private static int WorstDifference(SKBitmap a, SKBitmap b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var pa = a.Pixels;
        var pb = b.Pixels;
        var worst = 0;
        for (var i = 0; i < pa.Length; i++)
            if (pa[i] != pb[i])
                worst = Math.Max(worst, Math.Max(Math.Max(Math.Abs(pa[i].Red - pb[i].Red), Math.Abs(pa[i].Green - pb[i].Green)),
                    Math.Max(Math.Abs(pa[i].Blue - pb[i].Blue), Math.Abs(pa[i].Alpha - pb[i].Alpha))));
        return worst;
    }

    /// <summary>A difference of a channel that the eye could tell, and the most that smoothing an edge differently makes.</summary>
    private const int Noticeable = 16, MostOfOneEdge = 64;

    /// <summary>The largest difference of a channel, and how many pixels differ by more than <paramref name="over"/>.</summary>
    private static (int Worst, int Over) Differences(SKBitmap a, SKBitmap b, int over)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var pa = a.Pixels;
        var pb = b.Pixels;
        var (worst, count) = (0, 0);
        for (var i = 0; i < pa.Length; i++)
        {
            var d = Math.Max(Math.Max(Math.Abs(pa[i].Red - pb[i].Red), Math.Abs(pa[i].Green - pb[i].Green)),
                Math.Max(Math.Abs(pa[i].Blue - pb[i].Blue), Math.Abs(pa[i].Alpha - pb[i].Alpha)));
            worst = Math.Max(worst, d);
            count += d > over ? 1 : 0;
        }
        return (worst, count);
    }

    [Fact]
    public void Pictures_drawn_ahead_match_those_drawn_in_turn_and_a_change_of_scale_draws_anew()
    {
        var store = new ResourceStore(RepoPaths.Resources);
        try
        {
            var atlas = new SpriteAtlas();
            foreach (var path in Pictures)
            {
                var sprite = store.LoadSprite(path)!;
                sprite.RasteriseAhead(atlas);
                var border = atlas.BorderFor(sprite, atlas.RasterScale);
                using var ahead = sprite.TakeRaster(atlas.RasterScale, border);
                using var inTurn = sprite.Rasterise(atlas.RasterScale, border);
                Assert.Equal(0, WorstDifference(inTurn, ahead));
            }
            // Drawn ahead at one scale and asked for at another (the window moved to a denser screen).
            var moved = store.LoadSprite(Pictures[0])!;
            moved.RasteriseAhead(atlas);
            atlas.SetRasterScale(1.5f);
            using var taken = moved.TakeRaster(atlas.RasterScale);
            using var denser = moved.Rasterise(atlas.RasterScale);
            Assert.Equal((denser.Width, denser.Height), (taken.Width, taken.Height));
            Assert.Equal(0, WorstDifference(denser, taken));
        }
        finally
        {
            store.DisposeAll();
        }
    }

    [Fact]
    public void A_large_picture_drawn_in_bands_is_the_picture_drawn_whole_and_a_border_only_frames_it()
    {
        var store = new ResourceStore(RepoPaths.Resources);
        try
        {
            // Taller than several bands, at a scale that leaves a band's edge between pixel rows of the art.
            foreach (var (path, scale) in new[] { ("Sprite/Shelter/ground", 1f), ("UI/Map/main_map", 1.25f) })
            {
                var sprite = store.LoadSprite(path)!;
                using var banded = sprite.Rasterise(scale);
                using var whole = new SKBitmap(banded.Info);
                using (var canvas = new SKCanvas(whole))
                {
                    canvas.Clear(SKColors.Transparent);
                    canvas.Scale(banded.Width / sprite.Size.X, banded.Height / sprite.Size.Y);
                    canvas.Translate(-sprite.Picture!.CullRect.Left, -sprite.Picture.CullRect.Top);
                    canvas.DrawPicture(sprite.Picture);
                }
                // A path cut by a band's edge is smoothed by the clipped rasteriser, a little unlike the whole one;
                // a band drawn out of place would differ by far more, and over whole rows.
                var (worst, marked) = Differences(whole, banded, Noticeable);
                Assert.True(worst <= MostOfOneEdge && marked < whole.Width * whole.Height / 200, $"{path}: {worst}, {marked} pixels");

                const int Border = 2;
                using var framed = sprite.Rasterise(scale, Border);
                Assert.Equal((banded.Width + Border * 2, banded.Height + Border * 2), (framed.Width, framed.Height));
                using var inside = new SKBitmap(banded.Info);
                Assert.True(framed.ExtractSubset(inside, SKRectI.Create(Border, Border, banded.Width, banded.Height)));
                using var copied = inside.Copy();
                (worst, marked) = Differences(banded, copied, Noticeable);
                Assert.True(worst <= MostOfOneEdge && marked < whole.Width * whole.Height / 200, $"{path} framed: {worst}, {marked} pixels");
                foreach (var (x, y) in new[] { (0, 0), (framed.Width - 1, framed.Height / 2), (framed.Width / 2, framed.Height - 1), (1, 1) })
                    Assert.Equal(0, framed.GetPixel(x, y).Alpha);
            }
        }
        finally
        {
            store.DisposeAll();
        }
    }

    [Fact]
    public void What_is_read_ahead_is_what_is_read_in_turn_and_disposing_stops_the_reader()
    {
        var plain = new ResourceStore(RepoPaths.Resources);
        var ahead = new ResourceStore(RepoPaths.Resources);
        try
        {
            ahead.ReadAhead(["Sprite/Shelter", Sounds, "No/Such/Folder", "../outside"]);
            var clock = Stopwatch.StartNew();
            var expected = Directory.GetFiles(Path.Combine(RepoPaths.Resources, "Sprite", "Shelter"), "*.svg", SearchOption.AllDirectories).Length
                + Directory.GetFiles(Path.Combine(RepoPaths.Resources, Sounds), "*.ogg").Length;
            while (ahead.ReadAheadCount < expected && clock.Elapsed < TimeSpan.FromSeconds(60))
                Thread.Sleep(20);
            Assert.Equal(expected, ahead.ReadAheadCount);

            using var mine = ahead.LoadSprite("Sprite/Shelter/ground")!.Rasterise(1);
            using var theirs = plain.LoadSprite("Sprite/Shelter/ground")!.Rasterise(1);
            Assert.Equal(0, WorstDifference(mine, theirs));
            foreach (var clip in plain.List(Sounds, ".ogg"))
                Assert.Equal(plain.LoadClip(clip)!.Samples, ahead.LoadClip(clip)!.Samples);
            // What was asked for left the read-ahead: the store keeps it as any other.
            Assert.Equal(expected - 1 - plain.List(Sounds, ".ogg").Count, ahead.ReadAheadCount);

            // A reader in the middle of a long list stops when its store goes.
            var busy = new ResourceStore(RepoPaths.Resources);
            busy.ReadAhead(["UI", "Sprite", "Skeletons"]);
            busy.DisposeAll();
            Assert.Equal(0, busy.ReadAheadCount);
        }
        finally
        {
            plain.DisposeAll();
            ahead.DisposeAll();
        }
    }
    [Fact]
    public void A_sound_decoded_aside_is_as_long_as_it_will_be_at_once_and_fills_in_to_what_is_decoded_in_turn()
    {
        var plain = new ResourceStore(RepoPaths.Resources);
        var aside = new ResourceStore(RepoPaths.Resources) { DecodeAside = true };
        try
        {
            // The longest piece of music, and a short effect.
            foreach (var path in new[] { "Audios/Bgm/战斗bgm2", "Audios/UI/click" })
            {
                var expected = plain.LoadClip(path)!;
                var clip = aside.LoadClip(path)!;
                Assert.Equal(expected.Length, clip.Length);
                Assert.Equal((expected.SampleRate, expected.Channels), (clip.SampleRate, clip.Channels));
                var seen = 0;
                while (!clip.Complete)
                {
                    var now = clip.Available;
                    Assert.True(now >= seen, "the decoded count never goes back");
                    Assert.Equal(expected.Samples.AsSpan(0, now).ToArray(), clip.Samples.AsSpan(0, now).ToArray());
                    seen = now;
                    Thread.Yield();
                }
                Assert.Equal(expected.Samples, clip.Samples);
                Assert.Equal(clip.Samples.Length, clip.Available);
            }
            // The store's end waits for a sound still being decoded.
            var busy = new ResourceStore(RepoPaths.Resources) { DecodeAside = true };
            var music = busy.LoadClip("Audios/Bgm/循环bgm")!;
            busy.DisposeAll();
            Assert.True(music.Complete);
        }
        finally
        {
            plain.DisposeAll();
            aside.DisposeAll();
        }
    }
}
