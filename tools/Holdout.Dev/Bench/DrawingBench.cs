/*
 * Spawns a crowd of objects, plays frames and reports the median frame time and the bytes
 * allocated per frame. Run measures two scenarios through Measure, divides one median by the
 * other, then adds the headless boot time and the save figures of SaveBench. Measure gives each
 * scenario a game of its own: Build sets the camera and calls Spawn, and the action that Spawn
 * returns moves the scene between frames. BattleBench calls Measure and SpawnSprites too, for its
 * drawing floor, so a change to either shifts its ratios as well.
 */
using System.Numerics;
using Holdout.Dev.Samples;
using Holdout.Engine.Graphics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Storage;
using SkiaSharp;

namespace Holdout.Dev.Bench;

/// <summary>
/// Measures drawing: 300 animated ten-part figures against 3,000 bare atlas sprites made of the same
/// parts, in the real window at 1440 x 720 without pacing when there is a display, else headless on a
/// raster surface. Prints name: value lines.
/// </summary>
public static class DrawingBench
{
    private const int Figures = 300;
    private const int Sprites = 3000;
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 240;

    // Software drawing of a whole screen is slow; a few frames tell the ratio there.
    private const int HeadlessWarmUpFrames = 3;
    private const int HeadlessMeasuredFrames = 12;
    private const int Width = 1440, Height = 720;

    /// <summary>
    /// Spawn runs once, while the game is being built, and returns the work to do before each later
    /// frame.
    /// </summary>
    internal sealed record Scenario(string Name, Func<SceneObject, Action> Spawn);

    public static int Run(TextWriter output)
    {
        var window = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();
        output.WriteLine($"surface: {(window ? "window" : "headless raster")}");
        var figures = Measure(new Scenario("skeletons", SpawnFigures), window, output);
        var sprites = Measure(new Scenario("sprites", root => SpawnSprites(root, Sprites)), window, output);
        // Measure has already written why the window failed, so nothing more is printed and no
        // ratio is formed from a missing half.
        if (figures == null || sprites == null)
            return 1;
        output.WriteLine($"skeletons_over_sprites: {figures.MedianMs / sprites.MedianMs:0.00}");
        output.WriteLine($"headless_boot_ms: {HeadlessBootMs():0.0}");
        SaveBench.Run(output);
        return 0;
    }

    /// <summary>How long a fresh headless game with the widget gallery takes to be ready, after a first one warmed up.</summary>
    private static double HeadlessBootMs()
    {
        // This first game pays for compiling and for filling static caches, so that the second one
        // shows the repeatable cost.
        using (new HeadlessGame(host => Gallery.WidgetGallery.Build(host)))
        {
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The elapsed time is read before the using statement disposes the game, so the teardown
        // isn't counted.
        using (new HeadlessGame(host => Gallery.WidgetGallery.Build(host)))
            return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Plays one scenario in a new game and prints its two lines; null when the window ends with a
    /// code other than 0.
    /// </summary>
    internal static FrameMeter? Measure(Scenario scenario, bool window, TextWriter output)
    {
        var meter = new FrameMeter();
        // Does nothing until Build has run and put the scenario's own action here.
        Action perFrame = () => { };
        void Build(EngineHost host)
        {
            var camera = host.Scene.Create("Camera").AddComponent<Camera>();
            // Half the view's height in world units: 720 / 2 is 360 pixels, which at 100 pixels a
            // unit gives 3.6.
            camera.OrthographicSize = Height / 2f / Sprite.DefaultPixelsPerUnit;
            perFrame = scenario.Spawn(host.Scene.Root);
        }
        var frames = 0;
        var warmUp = window ? WarmUpFrames : HeadlessWarmUpFrames;
        var measured = window ? MeasuredFrames : HeadlessMeasuredFrames;
        // Closes the measurement of the frame just played and opens the next. With 30 warm-up and
        // 240 measured frames, the 30th call begins the first measurement, the 31st ends it, and
        // the 270th ends the last and stops the game.
        bool AfterFrame(EngineHost host)
        {
            if (frames >= warmUp)
                meter.End();
            frames++;
            if (frames >= warmUp + measured)
                return false;
            // The scenario's movement comes before Begin, so its time and allocations stay out of
            // the figures.
            perFrame();
            if (frames >= warmUp)
                meter.Begin();
            return true;
        }
        if (window)
        {
            var data = Directory.CreateTempSubdirectory("holdout-bench-").FullName;
            var code = DesktopApp.Run(new DesktopOptions { DataFolder = data, Size = (Width, Height), Unpaced = true, AfterFrame = AfterFrame }, Build);
            if (code != 0)
            {
                output.WriteLine($"{scenario.Name}: the window failed ({code})");
                return null;
            }
        }
        else
        {
            using var game = new HeadlessGame(Build, width: Width, height: Height);
            using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            // AfterFrame is called once before the first tick, so each pass of the body lies
            // between a Begin and the matching End, as in the window.
            while (AfterFrame(game.Host))
            {
                game.Host.Tick(HeadlessGame.FrameTime);
                game.Host.Render(surface.Canvas);
                surface.Canvas.Flush();
            }
        }
        output.WriteLine($"{scenario.Name}_frame_ms: {meter.MedianMs:0.00}");
        output.WriteLine($"{scenario.Name}_bytes_per_frame: {meter.BytesPerFrame:0}");
        return meter;
    }

    /// <summary>A grid of cells covering the view, 100 art pixels to a unit.</summary>
    private static Vector3 GridPosition(int i, int columns, int rows) =>
        new((i % columns + 0.5f) / columns * 14.4f - 7.2f, (i / columns % rows + 0.5f) / rows * 7.2f - 3.6f - 1f, 0);

    /// <summary>
    /// Needs a running host for its random numbers, so it can only be called from within Build.
    /// </summary>
    private static Action SpawnFigures(SceneObject root)
    {
        var random = EngineHost.Require().Random;
        for (var i = 0; i < Figures; i++)
        {
            var figure = SampleFigure.Create(root, "run");
            // 30 x 10 cells hold the 300 figures exactly. Figure 31 stands in column 1, row 1: x =
            // 1.5 / 30 * 14.4 - 7.2 = -6.48.
            figure.LocalPosition = GridPosition(i, 30, 10);
            var anim = figure.GetComponent<SkeletonAnimation>()!;
            // Random starting points keep the figures from sharing one pose.
            anim.State.GetCurrent(0)!.TrackTime = random.Range(0f, 0.6f);
            if (i % 2 == 1)
                anim.Skeleton.ScaleX = -1;
        }
        return static () => { };
    }

    /// <summary>The figures' own parts as plain sprites, turning each frame so that they change too.</summary>
    internal static Action SpawnSprites(SceneObject root, int count)
    {
        // The parts are dealt out in turn, so the skeleton must have at least one attachment, or
        // the remainder below divides by zero.
        var data = Resources.Load<SkeletonData>(SampleFigure.SkeletonPath)!;
        var parts = data.Attachments.Values.Select(a => a.Sprite!).ToArray();
        var objects = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var o = new SceneObject("Sprite");
            o.AddComponent<SpriteRenderer>(r => r.Sprite = parts[i % parts.Length]);
            o.SetParent(root, keepWorldPosition: false);
            // 60 x 50 cells hold 3,000 sprites; from number 3,000 on the rows wrap and sprites
            // share cells with the first ones.
            o.LocalPosition = GridPosition(i, 60, 50);
            objects[i] = o;
        }
        var angle = 0f;
        return () =>
        {
            // Sprite i stands at angle + i, so in the first frame sprite 0 is at 1 and sprite 5 at
            // 6, and each frame changes every rotation.
            angle += 1;
            for (var i = 0; i < objects.Length; i++)
                objects[i].LocalRotation = angle + i;
        };
    }
}
