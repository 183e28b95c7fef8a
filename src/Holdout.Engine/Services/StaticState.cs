namespace Holdout.Engine.Services;

/// <summary>
/// Static managers register how to forget themselves here, so that ending one game leaves nothing
/// behind for the next one in the same process.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> resets = [];

    public static void OnReset(Action reset)
    {
        lock (resets)
            if (!resets.Contains(reset))
                resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] all;
        lock (resets)
            all = resets.ToArray();
        foreach (var r in all)
            r();
    }
}
