using System.Globalization;
using Holdout.Engine.Audio;
using Holdout.Engine.Graphics;
using Holdout.Engine.Input;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Storage;
using Holdout.Engine.Timing;
using SkiaSharp;

namespace Holdout.Engine.Hosting;

/// <summary>How a game is set up: where its data lives, how it sees the machine, its seed and clock.</summary>
public sealed record HostOptions
{
    public required string ResourceRoot { get; init; }
    public required string DataFolder { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public ILogSink? LogSink { get; init; }
    public IPlatform Platform { get; init; } = new HeadlessPlatform();
    public IAudioDevice? Audio { get; init; }
    public int Width { get; init; } = 1440;
    public int Height { get; init; } = 720;
    public float Density { get; init; } = 1;
    public bool Headless { get; init; }
    public string AppVersion { get; init; } = "1.2.0";

    /// <summary>Settings as flat keys ("targetHost", "Links:site"); the desktop reads them from its settings files.</summary>
    public IReadOnlyDictionary<string, string> Config { get; init; } = new Dictionary<string, string>();
}

/// <summary>
/// One running game: its scene, clocks, routines, random source, input and drawing. Only one exists
/// in a process at a time; disposing it resets every static manager so the next starts clean.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private static EngineHost? current;
    private readonly List<Action> fixedStepHooks = [];
    private readonly List<Action> frameStartHooks = [];
    private readonly List<Action> beforeRenderHooks = [];
    private readonly List<Action> frameEndHooks = [];

    // How long a headless frame waits for local requests before it goes on without them.
    private static readonly TimeSpan HeadlessPendingLimit = TimeSpan.FromSeconds(30);
    private readonly List<Task> pending = [];

    public EngineHost(HostOptions options)
    {
        if (current != null)
            throw new InvalidOperationException("a game is already running in this process");
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        Options = options;
        LogSink = options.LogSink;
        Random = new RandomSource(options.Seed);
        Clock = options.Clock;
        Platform = options.Platform;
        Audio = options.Audio;
        Resources = new ResourceStore(options.ResourceRoot) { DecodeAside = !options.Headless };
        Skeletons.SkeletonLoader.Register(Resources);
        ScreenWidth = options.Width;
        ScreenHeight = options.Height;
        ScreenDensity = options.Density;
        current = this;
        Scene = new Scene();
    }

    public static EngineHost? Current => current;

    public static EngineHost Require() => current ?? throw new InvalidOperationException("no game is running");

    public HostOptions Options { get; }
    public Scene Scene { get; }
    public RandomSource Random { get; }
    public TimeProvider Clock { get; }
    public ILogSink? LogSink { get; set; }
    public IPlatform Platform { get; }
    public IAudioDevice? Audio { get; }
    public ResourceStore Resources { get; }
    public TemplateRegistry Templates { get; } = new();
    public RenderSystem Rendering { get; } = new();
    public InputState Input { get; } = new();
    public string DataFolder => Options.DataFolder;
    public bool Headless => Options.Headless;
    public string AppVersion => Options.AppVersion;

    internal TimeState TimeState { get; } = new();
    internal RoutineScheduler Routines { get; } = new();

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public float ScreenDensity { get; private set; }

    /// <summary>Raised after the screen changed size or density.</summary>
    public event Action? Resized;

    /// <summary>Work run after every fixed step's hooks: collision checks.</summary>
    public void OnFixedStep(Action hook) => fixedStepHooks.Add(hook);

    /// <summary>Work run once a frame after input arrives and before OnFrame: pointer dispatch.</summary>
    public void OnFrameStart(Action hook) => frameStartHooks.Add(hook);

    /// <summary>Work run before drawing: layout.</summary>
    public void OnBeforeRender(Action hook) => beforeRenderHooks.Add(hook);

    /// <summary>Work run at the very end of every frame: writing changed settings.</summary>
    public void OnFrameEnd(Action hook) => frameEndHooks.Add(hook);

    /// <summary>Background work (a local request) that a headless frame waits for.</summary>
    public void TrackPending(Task task)
    {
        lock (pending)
        {
            pending.RemoveAll(t => t.IsCompleted);
            pending.Add(task);
        }
    }

    /// <summary>Blocks until tracked background work is done, at most for the given time.</summary>
    public void WaitForPending(TimeSpan limit)
    {
        Task[] tasks;
        lock (pending)
        {
            pending.RemoveAll(t => t.IsCompleted);
            tasks = pending.ToArray();
        }
        if (tasks.Length == 0)
            return;
        try
        {
            Task.WaitAll(tasks, limit);
        }
        catch (AggregateException)
        {
            // A failed task is its owner's to report; waiting is all that is asked here.
        }
    }

    public void Resize(int width, int height, float density)
    {
        if (width == ScreenWidth && height == ScreenHeight && density == ScreenDensity)
            return;
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        ScreenDensity = density;
        try
        {
            Resized?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"resize handler: {e}");
        }
    }

    /// <summary>Advances the game by one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Tick(float realDelta)
    {
        // Headless games are deterministic: what a local request answers arrives before the frame that reads it.
        if (Headless)
            WaitForPending(HeadlessPendingLimit);
        var t = TimeState;
        realDelta = Math.Max(0, realDelta);
        t.unscaledDeltaTime = realDelta;
        t.realTime += realDelta;
        t.deltaTime = Math.Min(realDelta * t.timeScale, t.maximumDeltaTime);
        t.time += t.deltaTime;
        t.frameCount++;

        Input.BeginFrame();
        Scene.RunFirstFrames();

        while (t.fixedTime + Time.FixedDeltaTime <= t.time + 1e-6f)
        {
            t.fixedTime += Time.FixedDeltaTime;
            t.inFixedStep = true;
            try
            {
                Scene.RunFirstFrames();
                Scene.RunFixedStep();
                RunHooks(fixedStepHooks);
                Routines.RunStep();
            }
            finally
            {
                t.inFixedStep = false;
            }
        }

        RunHooks(frameStartHooks);
        Scene.RunFirstFrames();
        Scene.RunFrame();
        Routines.RunFrame();
        Scene.RunLateFrame();
        Scene.FlushDestroyed();
        Audio?.Pump();
        RunHooks(frameEndHooks);
    }

    private long arrivalsDrawn;

    /// <summary>Draws the current frame onto a canvas of the screen's size.</summary>
    public void Render(SKCanvas canvas)
    {
        RunHooks(beforeRenderHooks);
        if (Scene.Arrivals != arrivalsDrawn)
        {
            arrivalsDrawn = Scene.Arrivals;
            Rendering.Atlas.SceneChanged();
        }
        Rendering.Render(canvas, ScreenWidth, ScreenHeight);
    }

    private static void RunHooks(List<Action> hooks)
    {
        for (var i = 0; i < hooks.Count; i++)
        {
            try
            {
                hooks[i]();
            }
            catch (Exception e)
            {
                Log.Error($"engine hook: {e}");
            }
        }
    }

    public void Dispose()
    {
        if (current != this)
            return;
        try
        {
            Scene.Clear();
            Routines.Clear();
            StaticState.ResetAll();
            Audio?.Dispose();
            Rendering.Dispose();
            Resources.DisposeAll();
            Log.ResetOnce();
        }
        finally
        {
            current = null;
        }
    }
}
