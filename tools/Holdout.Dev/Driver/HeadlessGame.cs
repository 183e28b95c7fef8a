using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Services;
using Holdout.Engine.Storage;
using SkiaSharp;

namespace Holdout.Dev.Driver;

/// <summary>
/// A whole game without a window: a fast clock (each frame is a 60th of a second of game time, with no
/// waiting), a temporary data folder, and the same drawing code on a raster surface. It is driven only
/// through the pointer and the keyboard, as a player would.
/// </summary>
public sealed partial class HeadlessGame : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private static readonly DateTimeOffset DefaultStart = new(2026, 12, 1, 9, 0, 0, TimeSpan.Zero);

    private readonly string dataFolder;
    private readonly bool ownsDataFolder;
    private SKSurface? surface;

    public HeadlessGame(Action<EngineHost> build, int seed = 1, int width = 1440, int height = 720, string? dataFolder = null,
        DateTimeOffset? start = null, bool failOnErrors = true, string? resourceRoot = null,
        IReadOnlyDictionary<string, string>? config = null, bool ownsDataFolder = false, bool newPlayer = false)
    {
        // A folder made here goes with the game; one handed in stays, unless it is handed over too.
        this.ownsDataFolder = ownsDataFolder || dataFolder == null;
        this.dataFolder = dataFolder ?? Directory.CreateTempSubdirectory("holdout-").FullName;
        Clock = new ManualClock(start ?? DefaultStart);
        Log = new MemoryLogSink();
        FailOnErrors = failOnErrors;
        Platform = new HeadlessPlatform();
        Host = new EngineHost(new HostOptions
        {
            ResourceRoot = resourceRoot ?? Paths.Resources,
            DataFolder = this.dataFolder,
            Seed = seed,
            Clock = Clock,
            LogSink = Log,
            Platform = Platform,
            Headless = true,
            Width = width,
            Height = height,
            Config = config ?? new Dictionary<string, string>(),
        });
        // A workshop game is a player who has been through the tutorial, unless it is the tutorial being tried.
        if (!newPlayer && !Settings.HasKey(TutorialManager.DoneSetting))
            Settings.SetInt(TutorialManager.DoneSetting, 1);
        try
        {
            build(Host);
            Frame();
        }
        catch
        {
            // A game that can't be built or fails its first frame must not stay the process's current game.
            Host.Dispose();
            throw;
        }
    }

    public EngineHost Host { get; }
    public MemoryLogSink Log { get; }
    public ManualClock Clock { get; }
    public HeadlessPlatform Platform { get; }
    public string DataFolder => dataFolder;
    public bool FailOnErrors { get; set; }
    public int Width => Host.ScreenWidth;
    public int Height => Host.ScreenHeight;

    /// <summary>Pointer position in y-up screen pixels.</summary>
    public Vector2 Pointer { get; private set; } = new(-1, -1);

    /// <summary>Runs frames; each waits for the game's pending local requests first.</summary>
    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Host.WaitForPending(TimeSpan.FromSeconds(10));
            Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            Host.Tick(FrameTime);
            ThrowOnErrors();
        }
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void WaitUntil(Func<bool> condition, float seconds = 10, string? what = null)
    {
        var frames = (int)(seconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return;
            Frame();
        }
        if (!condition())
            throw new DriverException($"waited {seconds} s in vain{(what == null ? "" : " for " + what)}");
    }

    public void Seconds(float seconds) => Frame(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime)));

    public void Resize(int width, int height)
    {
        Host.Resize(width, height, 1);
        Frame();
    }

    // ---- pointer and keyboard ----

    public void MoveTo(Vector2 p)
    {
        Pointer = p;
        Host.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, p));
        Frame();
    }

    public void Press(Vector2 p, PointerButton button = PointerButton.Left)
    {
        MoveTo(p);
        Host.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, p, button));
        Frame();
    }

    public void Release(Vector2 p, PointerButton button = PointerButton.Left)
    {
        Pointer = p;
        Host.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, p));
        Host.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, p, button));
        Frame();
    }

    public void ClickAt(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    /// <summary>Presses at one point, moves in steps to the other and releases there.</summary>
    public void DragPoints(Vector2 from, Vector2 to, int steps = 8, bool release = true)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release)
            Release(to);
    }

    public void Wheel(Vector2 at, float notches)
    {
        MoveTo(at);
        Host.Input.Enqueue(new InputEvent(InputEventKind.Wheel, at, Wheel: new Vector2(0, notches)));
        Frame();
    }

    public void Type(string text)
    {
        Host.Input.Enqueue(new InputEvent(InputEventKind.Text, Pointer, Text: text));
        Frame();
    }

    public void Compose(string text, int cursor)
    {
        Host.Input.Enqueue(new InputEvent(InputEventKind.Composition, Pointer, Text: text, CompositionCursor: cursor));
        Frame();
    }

    public void Key(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Host.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Pointer, Key: key, Modifiers: modifiers));
        Frame();
    }

    /// <summary>Puts text on the clipboard and pastes it with Ctrl+V.</summary>
    public void Paste(string text)
    {
        Platform.Clipboard = text;
        Key(Holdout.Engine.Input.Key.V, KeyModifiers.Control);
    }

    public void LoseFocus()
    {
        Host.Input.Enqueue(new InputEvent(InputEventKind.FocusLost, Pointer));
        Frame();
    }

    // ---- pictures ----

    /// <summary>Draws the current frame and returns its pixels.</summary>
    public SKBitmap Capture()
    {
        if (surface == null || surface.Canvas.DeviceClipBounds.Width != Width || surface.Canvas.DeviceClipBounds.Height != Height)
        {
            surface?.Dispose();
            surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        }
        Host.Render(surface.Canvas);
        surface.Canvas.Flush();
        var bitmap = new SKBitmap(Width, Height);
        surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        return bitmap;
    }

    public void Screenshot(string path)
    {
        using var bitmap = Capture();
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 90);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private void ThrowOnErrors()
    {
        if (FailOnErrors && Log.HasErrors && Log.Errors.FirstOrDefault() is { } error)
            throw new DriverException("the game logged an error: " + error);
    }

    public void Dispose()
    {
        surface?.Dispose();
        Host.Dispose();
        if (ownsDataFolder)
        {
            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}

public sealed class DriverException(string message) : Exception(message);

/// <summary>Where the project's folders are, found from the running program.</summary>
public static class Paths
{
    public static string Root { get; } = FindRoot();
    public static string Resources => Path.Combine(Root, "resources");

    private static string FindRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Holdout.sln")))
                    return dir.FullName;
        }
        // A published game carries its resources beside the program.
        return AppContext.BaseDirectory;
    }
}
