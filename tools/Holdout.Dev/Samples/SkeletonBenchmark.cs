/*
 * Times two crowded scenes, skeleton figures and loose sprites, at full and at tenth size, and
 * prints their cost a frame and the ratio between them. Run settles the resource folder and calls
 * Measure once for each scene and size, each time on a new EngineHost. The spawn methods load
 * resources and draw random numbers through that host, so they run only after it exists. Each
 * returns an action that Frame calls before the tick, which puts moving the sprites into the
 * update time.
 */
using System.Diagnostics;
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Storage;
using SkiaSharp;

namespace Holdout.Dev.Samples;

/// <summary>
/// Compares 300 animated sample figures with 3,000 plain atlas sprites (the figures' own parts), frame
/// time and allocation, headless on a raster surface.
/// </summary>
public static class SkeletonBenchmark
{
    private const int Figures = 300;
    /// <summary>
    /// Ten sprites for each figure, matching the figure's ten parts. The labels in Run spell both
    /// counts out, so change them together.
    /// </summary>
    private const int Sprites = 3000;
    private const int WarmUpFrames = 10;
    private const int MeasuredFrames = 40;
    private const float FrameSeconds = 1f / 60f;
    private const int Width = 1440, Height = 720;
    private const float SmallZoom = 10;

    public static int Run(string[] args)
    {
        // A folder given as the first argument is taken as it is; the search runs only without
        // one.
        var root = args.FirstOrDefault() ?? FindResources();
        if (root == null)
        {
            Console.Error.WriteLine("resources folder not found; pass it as the argument");
            return 1;
        }
        // Full size the software rasteriser's fill decides; at a tenth of the size the per-quad work shows.
        foreach (var zoom in new[] { 1f, SmallZoom })
        {
            var sprites = Measure(root, $"3,000 atlas sprites at 1/{zoom}", SpawnSprites, zoom);
            var figures = Measure(root, $"300 sample figures at 1/{zoom}", SpawnFigures, zoom);
            Console.WriteLine($"ratio figures / sprites at 1/{zoom}: {figures / sprites:0.00}");
        }
        return 0;
    }

    private static double Measure(string root, string label, Func<SceneObject, float, Action> spawn, float zoom)
    {
        var data = Path.Combine(Path.GetTempPath(), "holdout-bench");
        using var host = new EngineHost(new HostOptions
        {
            ResourceRoot = root,
            DataFolder = data,
            Headless = true,
            Seed = 1,
            Width = Width,
            Height = Height,
            LogSink = new ConsoleLogSink(),
        });
        var camera = host.Scene.Create("Camera").AddComponent<Camera>();
        // The view grows with the zoom just as GridPosition does, so the crowd covers the same
        // part of the picture while each sprite shrinks to a tenth at zoom 10.
        camera.OrthographicSize = Height / 2f / Sprite.DefaultPixelsPerUnit * zoom;
        var perFrame = spawn(host.Scene.Root, zoom);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (var i = 0; i < WarmUpFrames; i++)
            Frame(host, surface, perFrame);
        // Read after the warm-up, so that first-use allocations stay out of the average. It counts
        // this thread only.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var update = new Stopwatch();
        var render = new Stopwatch();
        for (var i = 0; i < MeasuredFrames; i++)
            Frame(host, surface, perFrame, update, render);
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)MeasuredFrames;
        var u = update.Elapsed.TotalMilliseconds / MeasuredFrames;
        var r = render.Elapsed.TotalMilliseconds / MeasuredFrames;
        Console.WriteLine($"{label}: update {u:0.00} ms, draw {r:0.00} ms a frame; {bytes:0} bytes allocated a frame, {host.Rendering.LastDrawCalls} draw calls");
        return u + r;
    }

    /// <summary>
    /// Warm-up frames pass no stopwatches and go untimed. The flush falls inside the draw time, so
    /// drawing still pending is counted.
    /// </summary>
    private static void Frame(EngineHost host, SKSurface surface, Action perFrame, Stopwatch? update = null, Stopwatch? render = null)
    {
        update?.Start();
        perFrame();
        host.Tick(FrameSeconds);
        update?.Stop();
        render?.Start();
        host.Render(surface.Canvas);
        surface.Canvas.Flush();
        render?.Stop();
    }

    /// <summary>
    /// Centres item i in its cell of a 14.4 by 7.2 area, lowered by 1, filling row by row and
    /// wrapping after the last row. With 30 columns, 10 rows and zoom 1, item 31 is in column 1,
    /// row 1, at (-6.48, -3.52).
    /// </summary>
    private static Vector3 GridPosition(int i, int columns, int rows, float zoom) =>
        new Vector3((i % columns + 0.5f) / columns * 14.4f - 7.2f, (i / columns % rows + 0.5f) / rows * 7.2f - 3.6f - 1f, 0) * zoom;

    private static Action SpawnFigures(SceneObject root, float zoom)
    {
        var random = EngineHost.Require().Random;
        for (var i = 0; i < Figures; i++)
        {
            var figure = SampleFigure.Create(root, "run");
            figure.LocalPosition = GridPosition(i, 30, 10, zoom);
            var anim = figure.GetComponent<SkeletonAnimation>()!;
            // Spreads the figures over the run cycle so that they don't share one pose; the host's
            // fixed seed repeats the spread on each run.
            anim.State.GetCurrent(0)!.TrackTime = random.Range(0f, 0.6f);
            if (i % 2 == 1)
                anim.Skeleton.ScaleX = -1;
        }
        // Nothing to do by hand: the host's tick advances the animations.
        return () => { };
    }

    private static Action SpawnSprites(SceneObject root, float zoom)
    {
        var data = Resources.Load<SkeletonData>(SampleFigure.SkeletonPath)!;
        // The skeleton's own sprites, dealt out in turn below, so both scenes draw the same
        // images.
        var parts = data.Attachments.Values.Select(a => a.Sprite!).ToArray();
        var objects = new SceneObject[Sprites];
        for (var i = 0; i < Sprites; i++)
        {
            var o = new SceneObject("Sprite");
            o.AddComponent<SpriteRenderer>(r => r.Sprite = parts[i % parts.Length]);
            o.SetParent(root, keepWorldPosition: false);
            o.LocalPosition = GridPosition(i, 60, 50, zoom);
            objects[i] = o;
        }
        var angle = 0f;
        return () =>
        {
            // The captured angle lives on between frames, so each sprite turns one further every
            // frame: sprite 7 stands at 10 on the third.
            angle += 1;
            for (var i = 0; i < objects.Length; i++)
                objects[i].LocalRotation = angle + i;
        };
    }

    /// <summary>
    /// Climbs from the program's folder to the drive's root and takes the nearest "resources" that
    /// holds "Samples"; one without it is passed over.
    /// </summary>
    private static string? FindResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources");
            if (Directory.Exists(Path.Combine(candidate, "Samples")))
                return candidate;
        }
        return null;
    }
}
