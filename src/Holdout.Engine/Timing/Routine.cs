using Holdout.Engine.Hosting;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;

namespace Holdout.Engine.Timing;

/// <summary>A running routine: a sequence of steps separated by waits, owned by a component.</summary>
public sealed class Routine : IWaitable
{
    internal IEnumerator<Wait>? steps;
    internal Wait wait;
    internal float resumeAt;
    internal int frameStarted;

    internal Routine(Component? owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        this.steps = steps;
    }

    public Component? Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone => steps == null;

    /// <summary>Ends the routine without running any more of it; those it started go on.</summary>
    public void Stop() => steps = null;
}

/// <summary>Runs the routines of one game, step by step, as their waits allow.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> running = [];

    public int Count => running.Count;

    public Routine Start(Component? owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner, steps.GetEnumerator());
        if (owner != null && !owner.Object.ActiveInHierarchy)
        {
            Log.Warning($"a routine cannot start on the inactive object {owner.Object.Name}");
            routine.Stop();
            return routine;
        }
        if (owner != null)
            owner.HasRoutines = true;
        running.Add(routine);
        routine.frameStarted = Time.FrameCount;
        Advance(routine);
        return routine;
    }

    public void StopAllOf(Component owner, bool onlyIfObjectInactive)
    {
        if (onlyIfObjectInactive && !owner.IsDestroyed && owner.Object.ActiveInHierarchy)
            return;
        foreach (var r in running)
            if (r.Owner == owner)
                r.Stop();
    }

    /// <summary>Resumes the routines waiting for a fixed step.</summary>
    public void RunStep() => Run(step: true);

    /// <summary>Resumes the routines whose frame, time or condition has come.</summary>
    public void RunFrame() => Run(step: false);

    private void Run(bool step)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || !IsDue(r, step))
                continue;
            Advance(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    private static bool IsDue(Routine r, bool step)
    {
        var w = r.wait;
        if (w.kind == Wait.Kind.Step)
            return step;
        if (step)
            return false;
        // A wait begun this frame is never over in the same frame.
        if (r.frameStarted == Time.FrameCount)
            return false;
        return w.kind switch
        {
            Wait.Kind.Frame => true,
            Wait.Kind.Seconds => Time.TimeSinceStart >= r.resumeAt,
            Wait.Kind.RealSeconds => Time.RealTimeSinceStart >= r.resumeAt,
            Wait.Kind.Until => Check(r, w.condition!, expected: true),
            Wait.Kind.While => Check(r, w.condition!, expected: false),
            Wait.Kind.For => w.other!.IsDone,
            _ => true,
        };
    }

    private static bool Check(Routine r, Func<bool> condition, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception e)
        {
            Log.Error($"a routine's wait condition failed: {e}");
            r.Stop();
            return false;
        }
    }

    private static void Advance(Routine r)
    {
        var steps = r.steps;
        if (steps == null)
            return;
        bool more;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"routine of {r.Owner?.GetType().Name} on {r.Owner?.Object?.Name}: {e}");
            more = false;
        }
        if (!more || r.steps == null)
        {
            r.steps = null;
            return;
        }
        var w = steps.Current;
        r.wait = w;
        r.frameStarted = Time.FrameCount;
        r.resumeAt = w.kind switch
        {
            Wait.Kind.Seconds => Time.TimeSinceStart + w.seconds,
            Wait.Kind.RealSeconds => Time.RealTimeSinceStart + w.seconds,
            _ => 0,
        };
        // Conditions already met and finished operations go on at once, as the wait asks for nothing.
        if (w.kind == Wait.Kind.For && w.other!.IsDone)
            Advance(r);
    }

    public void Clear() => running.Clear();
}

/// <summary>Static entry to the current game's routines.</summary>
public static class Routines
{
    public static Routine Start(Component? owner, IEnumerable<Wait> steps) => EngineHost.Require().Routines.Start(owner, steps);

    internal static void StopAllOf(Component owner, bool onlyIfObjectInactive = false)
    {
        if (EngineHost.Current is { } host)
            host.Routines.StopAllOf(owner, onlyIfObjectInactive);
    }

    public static int RunningCount => EngineHost.Require().Routines.Count;
}
