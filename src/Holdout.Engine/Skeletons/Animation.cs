using Holdout.Engine.Graphics;

namespace Holdout.Engine.Skeletons;

/// <summary>How a key moves towards the next one.</summary>
public enum Ease { linear, stepped, @in, @out, inOut }

public enum BoneProperty { rotate, translate, scale }

public enum SlotProperty { attachment, color, alpha }

/// <summary>A named moment of an animation, with optional values, that the game reacts to ("attack").</summary>
public sealed class AnimationEvent
{
    public required string Name { get; init; }
    public float Time { get; init; }
    public int Int { get; init; }
    public float Float { get; init; }
    public string? String { get; init; }

    public override string ToString() => $"{Name}@{Time}";
}

/// <summary>Key times with the ease of the span that starts at each key.</summary>
public abstract class Timeline
{
    public required float[] Times { get; init; }
    public required Ease[] Eases { get; init; }

    /// <summary>The key at or before <paramref name="time"/> and the eased fraction towards the next.</summary>
    internal (int Key, float Fraction) Locate(float time)
    {
        var times = Times;
        if (time <= times[0])
            return (0, 0);
        var last = times.Length - 1;
        if (time >= times[last])
            return (last, 0);
        var lo = 0;
        var hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
                lo = mid;
            else
                hi = mid;
        }
        var t = (time - times[lo]) / (times[lo + 1] - times[lo]);
        return (lo, Apply(Eases[lo], t));
    }

    internal static float Apply(Ease ease, float t) => ease switch
    {
        Ease.stepped => 0,
        Ease.@in => t * t,
        Ease.@out => 1 - (1 - t) * (1 - t),
        Ease.inOut => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
        _ => t,
    };
}

/// <summary>
/// Keys of one bone property, relative to the rest pose: rotate adds degrees (X), translate adds
/// art pixels (X, Y), scale multiplies (X, Y).
/// </summary>
public sealed class BoneTimeline : Timeline
{
    public required int Bone { get; init; }
    public required BoneProperty Property { get; init; }
    public required float[] X { get; init; }
    public required float[] Y { get; init; }

    internal (float X, float Y) Sample(float time)
    {
        var (k, f) = Locate(time);
        if (f == 0)
            return (X[k], Y[k]);
        return (X[k] + (X[k + 1] - X[k]) * f, Y[k] + (Y[k + 1] - Y[k]) * f);
    }
}

/// <summary>Keys of one slot property: the attachment shown (null hides it), its colour or only its alpha.</summary>
public sealed class SlotTimeline : Timeline
{
    public required int Slot { get; init; }
    public required SlotProperty Property { get; init; }
    public AttachmentData?[] Attachments { get; init; } = [];
    public Color[] Colors { get; init; } = [];
    public float[] Alphas { get; init; } = [];

    internal AttachmentData? SampleAttachment(float time) => Attachments[Locate(time).Key];

    internal Color SampleColor(float time)
    {
        var (k, f) = Locate(time);
        return f == 0 ? Colors[k] : Color.Lerp(Colors[k], Colors[k + 1], f);
    }

    internal float SampleAlpha(float time)
    {
        var (k, f) = Locate(time);
        return f == 0 ? Alphas[k] : Alphas[k] + (Alphas[k + 1] - Alphas[k]) * f;
    }
}

/// <summary>Keyframes over bones and slots, and events, lasting <see cref="Duration"/> seconds.</summary>
public sealed class Animation
{
    private readonly bool[] boneKeys;
    private readonly bool[] slotKeys;

    public Animation(string name, float duration, IReadOnlyList<BoneTimeline> bones, IReadOnlyList<SlotTimeline> slots,
        IReadOnlyList<AnimationEvent> events, int boneCount, int slotCount)
    {
        Name = name;
        Duration = duration;
        boneTimelines = [.. bones];
        slotTimelines = [.. slots];
        this.events = [.. events.OrderBy(e => e.Time)];
        boneKeys = new bool[boneCount * 3];
        slotKeys = new bool[slotCount * 3];
        foreach (var t in boneTimelines)
            boneKeys[t.Bone * 3 + (int)t.Property] = true;
        foreach (var t in slotTimelines)
            slotKeys[t.Slot * 3 + (int)t.Property] = true;
    }

    /// <summary>The animation that keys nothing: a track set to it lets the rest pose back in.</summary>
    public static Animation Empty { get; } = new("<empty>", 0, [], [], [], 0, 0);

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<BoneTimeline> BoneTimelines => boneTimelines;
    public IReadOnlyList<SlotTimeline> SlotTimelines => slotTimelines;

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    // Arrays, so that a frame's walk over them allocates nothing.
    internal readonly BoneTimeline[] boneTimelines;
    internal readonly SlotTimeline[] slotTimelines;
    internal readonly AnimationEvent[] events;

    public bool Keys(int bone, BoneProperty property)
    {
        var i = bone * 3 + (int)property;
        return i < boneKeys.Length && boneKeys[i];
    }

    public bool Keys(int slot, SlotProperty property)
    {
        var i = slot * 3 + (int)property;
        return i < slotKeys.Length && slotKeys[i];
    }

    public override string ToString() => Name;
}
