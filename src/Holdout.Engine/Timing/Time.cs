using Holdout.Engine.Hosting;

namespace Holdout.Engine.Timing;

/// <summary>The game's clocks, as seen from the code that is running now.</summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;
    public const float MaxTimeScale = 20f;

    private static TimeState S => EngineHost.Require().TimeState;

    /// <summary>Game time of this frame, or the fixed step while steps and step routines run.</summary>
    public static float DeltaTime => S.inFixedStep ? FixedDeltaTime : S.deltaTime;

    /// <summary>Real time of this frame, untouched by the time scale.</summary>
    public static float UnscaledDeltaTime => S.unscaledDeltaTime;

    /// <summary>Game time since start (the time scale applies).</summary>
    public static float TimeSinceStart => S.inFixedStep ? S.fixedTime : S.time;

    /// <summary>Real time since start.</summary>
    public static float RealTimeSinceStart => S.realTime;

    public static int FrameCount => S.frameCount;

    /// <summary>0 pauses the game; frames and input go on.</summary>
    public static float TimeScale
    {
        get => S.timeScale;
        set => S.timeScale = Math.Clamp(value, 0, MaxTimeScale);
    }

    /// <summary>The most game time one frame may advance; a slow frame is cut to this.</summary>
    public static float MaximumDeltaTime
    {
        get => S.maximumDeltaTime;
        set => S.maximumDeltaTime = Math.Max(FixedDeltaTime, value);
    }

    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate
    {
        get => S.targetFrameRate;
        set => S.targetFrameRate = value;
    }

    /// <summary>Vertical sync count; the host may ignore it.</summary>
    public static int VSyncCount
    {
        get => S.vSyncCount;
        set => S.vSyncCount = value;
    }
}

/// <summary>The mutable clock state one game owns.</summary>
internal sealed class TimeState
{
    public float deltaTime;
    public float unscaledDeltaTime;
    public float time;
    public float fixedTime;
    public float realTime;
    public int frameCount;
    public bool inFixedStep;
    public float timeScale = 1;
    public float maximumDeltaTime = 1f / 3f;
    public int targetFrameRate = 60;
    public int vSyncCount;
}
