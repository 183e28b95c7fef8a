namespace Holdout.Engine.Skeletons;

/// <summary>One animation playing, or waiting to play, on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationState state, int trackIndex, Animation animation, bool loop)
    {
        State = state;
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public AnimationState State { get; }
    public int TrackIndex { get; }
    public Animation Animation { get; }
    public string AnimationName => Animation.Name;
    public bool IsEmpty => Animation == Animation.Empty;

    public bool Loop { get; set; }

    /// <summary>Speed of this entry alone; 0 freezes it at <see cref="TrackTime"/>.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0, value);
    }

    /// <summary>
    /// Seconds played since the entry started. Setting it poses the figure there without raising the
    /// events in between ("angle" is aimed this way at speed 0).
    /// </summary>
    public float TrackTime
    {
        get => trackTime;
        set => trackTime = Math.Max(0, value);
    }

    /// <summary>Seconds this entry cross-fades in from the one before it; 0 cuts at once.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds of the fade done so far.</summary>
    public float MixTime { get; internal set; }

    /// <summary>
    /// Seconds to wait before starting: after the entry before it on the track has played through its
    /// animation once (for a loop: its first pass), or from being queued on an empty track.
    /// </summary>
    public float Delay { get; internal set; }

    /// <summary>The entry this one is fading in from, until the fade ends.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    public float AnimationDuration => Animation.Duration;

    /// <summary>The time within the animation that is shown: wrapped for a loop, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (d <= 0)
                return 0;
            return Loop ? trackTime % d : Math.Min(trackTime, d);
        }
    }

    /// <summary>How far through the animation (its current pass for a loop), from 0 to 1.</summary>
    public float Progress => Animation.Duration <= 0 ? 1 : AnimationTime / Animation.Duration;

    /// <summary>A one-shot that has reached its end (and holds its last pose), or a loop that finished a pass.</summary>
    public bool IsComplete => trackTime >= Animation.Duration;

    /// <summary>Playing now; false while its delay runs.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>Replaced or cleared: it raises nothing more.</summary>
    public bool IsEnded { get; internal set; }

    public override string ToString() => $"{TrackIndex}:{AnimationName}";

    private float timeScale = 1;
    private float trackTime;
    internal float delayLeft;
    internal bool applied;
    internal bool completedOnce;
}
