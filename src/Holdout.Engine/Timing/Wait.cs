namespace Holdout.Engine.Timing;

/// <summary>Something a routine can wait for: another routine, a request, any task-like operation.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}

/// <summary>What a routine yields: how long or for what it waits before its next step.</summary>
public readonly struct Wait
{
    internal enum Kind : byte { Frame, Step, Seconds, RealSeconds, Until, While, For }

    internal readonly Kind kind;
    internal readonly float seconds;

    // The condition or the operation waited for, as the kind says: one field keeps every routine and
    // every routine's state a little smaller, and routines are started all the time.
    private readonly object? target;

    internal Func<bool>? condition => target as Func<bool>;
    internal IWaitable? other => target as IWaitable;

    private Wait(Kind kind, float seconds = 0, object? target = null)
    {
        this.kind = kind;
        this.seconds = seconds;
        this.target = target;
    }

    /// <summary>Resumes on the next frame.</summary>
    public static Wait Frame => new(Kind.Frame);

    /// <summary>Resumes on the next fixed step; the step is then the elapsed time.</summary>
    public static Wait Step => new(Kind.Step);

    /// <summary>Resumes once this much game time has passed (the time scale applies).</summary>
    public static Wait Seconds(float seconds) => new(Kind.Seconds, seconds);

    /// <summary>Resumes once this much real time has passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(Kind.RealSeconds, seconds);

    /// <summary>Resumes on the first frame on which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(Kind.Until, target: condition);

    /// <summary>Resumes on the first frame on which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new(Kind.While, target: condition);

    /// <summary>Resumes once the other routine or operation is done.</summary>
    public static Wait For(IWaitable other) => new(Kind.For, target: other);

    public static implicit operator Wait(Routine routine) => For(routine);
}
