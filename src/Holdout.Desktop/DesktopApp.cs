/*
 * Runs a desktop session as nested stages. Run turns a startup failure into a message and exit
 * code, RunChecked holds the data folder's lock and the log, RunLogged sets up SDL, the window,
 * the drawing surface and the host, and RunFrames loops until something asks to stop. Each stage
 * releases what it took as its call returns, in reverse order, so the host, surface and window go
 * before SDL quits, and the folder's lock goes last.
 */
using System.Diagnostics;
using Holdout.Engine.Audio;
using Holdout.Engine.Graphics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Engine.Timing;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Holdout.Desktop;

/// <summary>Runs the game in a desktop window until the player closes it.</summary>
public static unsafe class DesktopApp
{
    /// <summary>How long a minimised window sleeps waiting for an event before the game ticks again.</summary>
    private const int IdleWaitMilliseconds = 250;
    private const int ScreenshotQuality = 100;

    private const string WindowIcon = "Icon/holdout";

    /// <summary>Opens the window, builds the scene and runs frames; returns the process's exit code.</summary>
    public static int Run(DesktopOptions options, Action<EngineHost> buildScene)
    {
        // Before the threads that would each take an arena of their own start.
        NativeAllocator.KeepLean();
        // Set before anything is printed, because startup failures carry Chinese text.
        try
        {
            Console.OutputEncoding = System.Text.Encoding.UTF8;
        }
        catch (IOException)
        {
            // No console to speak to; messages still reach the log.
        }
        // A failure to open the data folder arrives here without having been logged, since the log
        // lives in that folder.
        try
        {
            return RunChecked(options, buildScene);
        }
        catch (StartupFailure failure)
        {
            Console.Error.WriteLine(failure.Message);
            return failure.ExitCode;
        }
    }

    private static int RunChecked(DesktopOptions options, Action<EngineHost> buildScene)
    {
        // The folder comes first: opening it proves it writable and takes the lock before the log
        // creates files inside.
        using var folder = DataFolder.Open(options.DataFolder ?? DataFolder.DefaultPath(Environment.GetEnvironmentVariable, DataFolder.CurrentSystem));
        using var logSink = new FileLogSink(folder.Path);
        // RunLogged writes messages before the host, which gets the same sink, exists.
        Log.fallback = logSink;
        try
        {
            return RunLogged(options, buildScene, folder, logSink);
        }
        catch (StartupFailure failure)
        {
            // Logged while the sink is still open, then rethrown so that Run prints it and picks
            // the exit code.
            Log.Error(failure.Message);
            throw;
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped: {e}");
            Console.Error.WriteLine(StartupFailure.Compose($"the game stopped: {e.Message}. The log in {logSink.LogFolder} has the details.",
                $"游戏意外停止。详情见日志 {logSink.LogFolder}。"));
            return StartupFailure.Crashed;
        }
        finally
        {
            // This runs before the using declarations above unwind, so the fallback never points
            // at a disposed sink.
            Log.fallback = null;
        }
    }

    private static int RunLogged(DesktopOptions options, Action<EngineHost> buildScene, DataFolder folder, FileLogSink logSink)
    {
        Log.Info($"Holdout starting, data folder {folder.Path}");
        var resources = Path.Combine(AppContext.BaseDirectory, "resources");
        // The font is looked for, and the libraries warmed up, while the window opens.
        var fonts = Task.Run(Fonts.Find);
        StartupWarmUp.Start(resources);
        var config = DesktopSettings.Load(AppContext.BaseDirectory, folder.Path, Log.Warning);

        // Hints go before SDL_Init so that they are in force when the video subsystem starts.
        SDL_SetHint(SDL_HINT_APP_NAME, "Holdout");
        // The game draws the text being composed; the system shows only its candidate list.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            throw new StartupFailure(StartupFailure.NoDisplay, $"no display to open a window on ({SDL_GetError()}).", "找不到可以打开窗口的显示器。");
        try
        {
            using var window = SdlWindow.Open(options.Size, tryGl: true);
            // Waits for the search begun above; an exception thrown in it resurfaces here as
            // itself, not wrapped in an AggregateException.
            if (fonts.GetAwaiter().GetResult()?.Family is not { } family)
                throw new StartupFailure(StartupFailure.NoFont,
                    $"no Chinese font found (one of {string.Join(", ", Fonts.Families)}). On Debian or Ubuntu: sudo apt-get install fonts-noto-cjk",
                    "找不到中文字体。Debian 或 Ubuntu 上请运行：sudo apt-get install fonts-noto-cjk");
            Log.Info($"Chinese font: {family}");
            using var surface = SkiaSurface.Create(window);
            var platform = new SdlPlatform(window);
            // A machine without sound still runs the game: TryOpen gives null and the silent
            // device takes its place.
            IAudioDevice audio = (IAudioDevice?)SdlAudioDevice.TryOpen() ?? new SilentAudioDevice();
            var m = window.Metrics;
            Log.Info($"window {m.PointWidth}x{m.PointHeight} points, {m.PixelWidth}x{m.PixelHeight} pixels, drawing with {surface.Kind}");
            using var host = new EngineHost(new HostOptions
            {
                ResourceRoot = resources,
                DataFolder = folder.Path,
                LogSink = logSink,
                Platform = platform,
                Audio = audio,
                Width = m.PixelWidth,
                Height = m.PixelHeight,
                Density = m.Density,
                Config = config,
            });
            window.SetIcon(host.Resources.LoadSprite(WindowIcon));
            // A StartupFailure thrown while building, such as a bad setting, unwinds through the
            // same cleanup and reaches Run.
            buildScene(host);
            RunFrames(host, window, surface, platform, options);
            Log.Info("Holdout closed");
            return 0;
        }
        finally
        {
            SDL_Quit();
        }
    }

    /// <summary>
    /// Each turn takes events, resizes, ticks, draws, presents and then paces. A close event
    /// returns before the tick; the smoke count, the platform's quit request and AfterFrame are
    /// checked after presenting, so the last frame is complete. Minimised turns tick and count as
    /// frames but draw nothing.
    /// </summary>
    private static void RunFrames(EngineHost host, SdlWindow window, SkiaSurface surface, SdlPlatform platform, DesktopOptions options)
    {
        var input = new SdlInput(host.Input, window);
        var frames = 0;
        var last = Stopwatch.GetTimestamp();
        SDL_Event e;
        while (true)
        {
            // Taken before events are waited for, so that time counts towards both the frame's
            // pacing and the next tick's step.
            var frameStart = Stopwatch.GetTimestamp();
            var open = true;
            // Read once before the events: a window restored by them is drawn from the next turn.
            // While minimised, the wait ends at the first event or after 250 ms, so the game still
            // ticks about four times a second.
            var idle = window.IsMinimized;
            if (idle && SDL_WaitEventTimeout(&e, IdleWaitMilliseconds))
                open &= input.Handle(e);
            // The &= calls Handle for every event, even after one has asked to close.
            while (SDL_PollEvent(&e))
                open &= input.Handle(e);
            if (!open)
                return;
            if (window.Refresh())
                host.Resize(window.Metrics.PixelWidth, window.Metrics.PixelHeight, window.Metrics.Density);

            // The step runs from the previous frame's start to this one's, so starts 16 ms apart
            // advance the game by 0.016 s. The first step is close to zero.
            host.Tick(options.FrameTime ?? (float)Stopwatch.GetElapsedTime(last, frameStart).TotalSeconds);
            last = frameStart;
            frames++;
            // With no smoke count the comparison with null is false, so the run has no last frame.
            var lastSmokeFrame = frames >= options.SmokeFrames;
            if (!idle)
            {
                host.Render(surface.Begin(window.Metrics));
                // Taken between drawing and presenting, while the surface still holds this frame.
                if (lastSmokeFrame && options.ScreenshotFile != null)
                    SaveScreenshot(surface, options.ScreenshotFile);
                surface.Present();
            }
            if (lastSmokeFrame || platform.QuitRequested)
                return;
            if (options.AfterFrame is { } after && !after(host))
                return;
            if (!options.Unpaced)
                Pace(frameStart);
        }
    }

    /// <summary>Sleeps out the rest of the frame so frames come at the target rate.</summary>
    private static void Pace(long frameStart)
    {
        // A rate of zero or less means no limit.
        var rate = Time.TargetFrameRate;
        if (rate <= 0)
            return;
        // At a rate of 60 a frame has 16.7 ms; if 10 ms are used, about 6.7 ms remain, passed to
        // SDL as nanoseconds. A frame that overran doesn't sleep, and its debt isn't carried over.
        var left = 1.0 / rate - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (left > 0)
            SDL_DelayPrecise((ulong)(left * 1e9));
    }

    private static void SaveScreenshot(SkiaSurface surface, string file)
    {
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, ScreenshotQuality);
        // A bare file name has no folder part, so the path is made absolute before its folder is
        // created.
        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var stream = File.Create(full);
        png.SaveTo(stream);
        Log.Info($"screenshot {full}");
    }
}
