using Holdout.Engine.Services;

namespace Holdout.Engine.Skeletons;

/// <summary>
/// Plays animations on numbered tracks and poses a <see cref="Skeleton"/> with them. Higher tracks
/// apply over lower ones, touching only what they key; bones start each pass from the rest pose, slots
/// keep what code or earlier animations gave them. Notices (Start, Complete, End, Event) are raised in
/// order after the call that caused them, and a handler may change the tracks.
/// </summary>
public sealed class AnimationState
{
    // A step this long over a very short loop would otherwise spin; no real frame comes near it.
    private const int MaxLoopsPerUpdate = 1000;
    private const float AttachmentCrossover = 0.5f;

    private readonly List<TrackEntry?> tracks = [];
    private readonly List<Notice> notices = [];
    private bool draining;
    private int applyStamp;

    public AnimationState(SkeletonData data)
    {
        Data = data;
        DefaultMix = data.DefaultMix;
    }

    public SkeletonData Data { get; }

    /// <summary>Speed of every track; 0 freezes the whole figure.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0, value);
    }

    /// <summary>Mix given to an animation that replaces or follows another.</summary>
    public float DefaultMix { get; set; }

    /// <summary>The current entry of each track, by index; null where a track is empty.</summary>
    public IReadOnlyList<TrackEntry?> Tracks => tracks;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, AnimationEvent>? Event;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    // ---- setting and queueing ----

    /// <summary>Plays an animation on a track at once, cross-fading from what played there.</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop) => SetAnimation(track, Data.GetAnimation(name), loop);

    public TrackEntry SetAnimation(int track, Animation animation, bool loop)
    {
        var current = Track(track);
        var entry = new TrackEntry(this, track, animation, loop) { MixDuration = current == null ? 0 : DefaultMix };
        if (current != null)
        {
            // One that never showed leaves nothing to fade from but what it was fading from.
            entry.MixingFrom = current.applied ? current : current.MixingFrom;
            current.MixingFrom = null;
            EndEntry(current);
        }
        tracks[track] = entry;
        StartEntry(entry);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one on the track: it starts <paramref name="delay"/> seconds
    /// after that one has played its animation through once. On an empty track it starts after the delay.
    /// </summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay) => AddAnimation(track, Data.GetAnimation(name), loop, delay);

    public TrackEntry AddAnimation(int track, Animation animation, bool loop, float delay)
    {
        var current = Track(track);
        var entry = new TrackEntry(this, track, animation, loop) { Delay = Math.Max(0, delay), MixDuration = DefaultMix };
        if (current == null)
        {
            entry.MixDuration = 0;
            entry.delayLeft = entry.Delay;
            tracks[track] = entry;
            if (entry.delayLeft <= 0)
                StartEntry(entry);
        }
        else
        {
            var last = current;
            while (last.Next != null)
                last = last.Next;
            last.Next = entry;
        }
        Drain();
        return entry;
    }

    /// <summary>Fades the track back to what lies under it (the rest pose on track 0) over the mix.</summary>
    public TrackEntry SetEmptyAnimation(int track, float mixDuration)
    {
        var entry = SetAnimation(track, Animation.Empty, false);
        entry.MixDuration = mixDuration;
        return entry;
    }

    /// <summary>Stops the track where it is; what it posed stays until something else keys it.</summary>
    public void ClearTrack(int track)
    {
        if (GetCurrent(track) is not { } current)
            return;
        tracks[track] = null;
        current.MixingFrom = null;
        EndEntry(current);
        Drain();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++)
            ClearTrack(i);
    }

    private TrackEntry? Track(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        while (tracks.Count <= track)
            tracks.Add(null);
        return tracks[track];
    }

    // ---- time ----

    /// <summary>Advances every track by <paramref name="delta"/> seconds times <see cref="TimeScale"/>.</summary>
    public void Update(float delta)
    {
        delta = Math.Max(0, delta) * timeScale;
        for (var i = 0; i < tracks.Count; i++)
            if (tracks[i] is { } entry)
                UpdateEntry(entry, delta);
        Drain();
    }

    private void UpdateEntry(TrackEntry entry, float delta)
    {
        if (!entry.IsStarted)
        {
            entry.delayLeft -= delta;
            if (entry.delayLeft > 0)
                return;
            delta = -entry.delayLeft;
            entry.delayLeft = 0;
            StartEntry(entry);
        }
        if (entry.MixingFrom is { } from)
        {
            entry.MixTime += delta;
            from.TrackTime += delta * from.TimeScale;
        }
        var old = entry.TrackTime;
        var now = old + delta * entry.TimeScale;
        if (entry.Next is { } next)
        {
            var handOver = entry.Animation.Duration + next.Delay;
            if (now >= handOver)
            {
                var rest = entry.TimeScale > 0 ? (now - Math.Max(old, handOver)) / entry.TimeScale : delta;
                if (old < handOver)
                    Announce(entry, old, handOver);
                entry.TrackTime = Math.Max(old, handOver);
                tracks[entry.TrackIndex] = next;
                entry.Next = null;
                next.MixingFrom = entry.applied ? entry : entry.MixingFrom;
                entry.MixingFrom = null;
                EndEntry(entry);
                StartEntry(next);
                UpdateEntry(next, rest);
                return;
            }
        }
        Announce(entry, old, now);
        entry.TrackTime = now;
    }

    /// <summary>Queues the events and completions met while the track time runs from old to now.</summary>
    private void Announce(TrackEntry entry, float old, float now)
    {
        var animation = entry.Animation;
        var d = animation.Duration;
        if (!entry.Loop || d <= 0)
        {
            if (old < d)
                Events(entry, old, Math.Min(now, d), now >= d);
            if (now >= d && (old < d || (d <= 0 && !entry.completedOnce)))
            {
                entry.completedOnce = true;
                Queue(NoticeKind.Complete, entry);
            }
            return;
        }
        var loopStart = MathF.Floor(old / d) * d;
        var cursor = old;
        for (var loops = 0; cursor < now && loops < MaxLoopsPerUpdate; loops++)
        {
            var loopEnd = loopStart + d;
            var end = Math.Min(now, loopEnd);
            var reachesEnd = end >= loopEnd;
            Events(entry, cursor - loopStart, end - loopStart, reachesEnd);
            if (reachesEnd)
                Queue(NoticeKind.Complete, entry);
            cursor = end;
            loopStart = loopEnd;
        }
    }

    /// <summary>Events in [from, to), and at <paramref name="to"/> too when it is the animation's end.</summary>
    private void Events(TrackEntry entry, float from, float to, bool includeEnd)
    {
        var events = entry.Animation.events;
        for (var i = 0; i < events.Length; i++)
        {
            var t = events[i].Time;
            if (t >= from && (t < to || (includeEnd && t <= to)))
                Queue(NoticeKind.Event, entry, events[i]);
        }
    }

    // ---- posing ----

    /// <summary>Poses the skeleton's bones and keyed slots from every track; call a world update after.</summary>
    public void Apply(Skeleton skeleton)
    {
        applyStamp++;
        skeleton.SetBonesToSetupPose();
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is not { IsStarted: true } entry)
                continue;
            if (entry.MixingFrom is { } from)
            {
                var mix = entry.MixDuration <= 0 ? 1 : Math.Min(1, entry.MixTime / entry.MixDuration);
                ApplyAnimation(skeleton, from, 1 - mix, entry.Animation, true);
                ApplyAnimation(skeleton, entry, mix, null, false);
                // The last pass at full mix set what only the old one keyed back to the rest pose.
                if (mix >= 1)
                    entry.MixingFrom = null;
            }
            else
                ApplyAnimation(skeleton, entry, 1, null, false);
            entry.applied = true;
        }
        Drain();
    }

    /// <summary>
    /// Blends one entry's keys into the pose with weight <paramref name="alpha"/>. An entry fading out
    /// gives way fully where its successor <paramref name="over"/> keys the same thing (the successor
    /// then blends from it) and fades towards what lies beneath elsewhere.
    /// </summary>
    private void ApplyAnimation(Skeleton skeleton, TrackEntry entry, float alpha, Animation? over, bool fadingOut)
    {
        var animation = entry.Animation;
        var time = entry.AnimationTime;
        var bones = skeleton.bones;
        foreach (var t in animation.boneTimelines)
        {
            var a = over != null && over.Keys(t.Bone, t.Property) ? 1 : alpha;
            var bone = bones[t.Bone];
            var data = bone.Data;
            var (x, y) = t.Sample(time);
            switch (t.Property)
            {
                case BoneProperty.rotate:
                    bone.Rotation += AngleDelta(bone.Rotation, data.Rotation + x) * a;
                    break;
                case BoneProperty.translate:
                    bone.X += (data.X + x - bone.X) * a;
                    bone.Y += (data.Y + y - bone.Y) * a;
                    break;
                case BoneProperty.scale:
                    bone.ScaleX += (data.ScaleX * x - bone.ScaleX) * a;
                    bone.ScaleY += (data.ScaleY * y - bone.ScaleY) * a;
                    break;
            }
        }
        var slots = skeleton.slots;
        foreach (var t in animation.slotTimelines)
        {
            var keyedOver = over != null && over.Keys(t.Slot, t.Property);
            var a = keyedOver ? 1 : alpha;
            var slot = slots[t.Slot];
            // A slot blends from what an earlier track or the outgoing entry set in this pass, else from its rest.
            var stamps = slot.appliedStamps;
            var fresh = stamps[(int)t.Property] != applyStamp;
            stamps[(int)t.Property] = applyStamp;
            var data = slot.Data;
            switch (t.Property)
            {
                case SlotProperty.attachment:
                    var shown = !fadingOut || keyedOver || a >= AttachmentCrossover;
                    if (shown)
                        slot.Attachment = t.SampleAttachment(time);
                    else if (fresh)
                        slot.Attachment = data.Attachment;
                    break;
                case SlotProperty.color:
                    slot.Color = Graphics.Color.Lerp(fresh ? data.Color : slot.Color, t.SampleColor(time), a);
                    break;
                case SlotProperty.alpha:
                    var from = fresh ? data.Color.a : slot.Color.a;
                    slot.Alpha = from + (t.SampleAlpha(time) - from) * a;
                    break;
            }
        }
    }

    private static float AngleDelta(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180)
            d -= 360;
        else if (d < -180)
            d += 360;
        return d;
    }

    // ---- notices ----

    private enum NoticeKind { Start, Complete, End, Event }

    private readonly record struct Notice(NoticeKind Kind, TrackEntry Entry, AnimationEvent? Event);

    private void StartEntry(TrackEntry entry)
    {
        entry.IsStarted = true;
        Queue(NoticeKind.Start, entry);
    }

    private void EndEntry(TrackEntry entry)
    {
        if (entry.IsEnded)
            return;
        entry.IsEnded = true;
        for (var n = entry.Next; n != null; n = n.Next)
            n.IsEnded = true;
        entry.Next = null;
        Queue(NoticeKind.End, entry);
    }

    private void Queue(NoticeKind kind, TrackEntry entry, AnimationEvent? e = null) => notices.Add(new Notice(kind, entry, e));

    private void Drain()
    {
        if (draining)
            return;
        draining = true;
        try
        {
            // Handlers may queue more; they are raised in this same pass, in order.
            for (var i = 0; i < notices.Count; i++)
            {
                var n = notices[i];
                if (n.Kind is NoticeKind.Complete or NoticeKind.Event && n.Entry.IsEnded)
                    continue;
                try
                {
                    switch (n.Kind)
                    {
                        case NoticeKind.Start:
                            Start?.Invoke(n.Entry);
                            break;
                        case NoticeKind.Complete:
                            Complete?.Invoke(n.Entry);
                            break;
                        case NoticeKind.End:
                            End?.Invoke(n.Entry);
                            break;
                        case NoticeKind.Event:
                            Event?.Invoke(n.Entry, n.Event!);
                            break;
                    }
                }
                catch (Exception e)
                {
                    Log.Error($"skeleton {Data.Name} {n.Kind} handler for {n.Entry}: {e}");
                }
            }
        }
        finally
        {
            notices.Clear();
            draining = false;
        }
    }

    private float timeScale = 1;
}
