using Holdout.Engine.Services;

namespace Holdout.Engine.Physics;

/// <summary>
/// Names for the 32 object layers. The engine names only "Default" (0) and "UI" (5); a game names the
/// rest when it starts, and disposing the game forgets them.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int UI = 5;

    /// <summary>A mask that lets every layer through.</summary>
    public const int Everything = -1;

    private static readonly string?[] names = new string?[Count];

    static Layers()
    {
        Reset();
        StaticState.OnReset(Reset);
    }

    private static void Reset()
    {
        Array.Clear(names);
        names[Default] = "Default";
        names[UI] = "UI";
    }

    /// <summary>Gives a layer index its name; a name already used elsewhere moves here.</summary>
    public static void Define(int index, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var old = NameToLayer(name);
        if (old >= 0)
            names[old] = null;
        names[index] = name;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
            if (names[i] == name)
                return i;
        return -1;
    }

    /// <summary>The mask of the named layers. An unknown name adds nothing and is logged once.</summary>
    public static int Mask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var index = NameToLayer(name);
            if (index < 0)
                Log.WarningOnce($"layer:{name}", $"unknown layer: {name}");
            else
                mask |= 1 << index;
        }
        return mask;
    }

    /// <summary>Whether an object on <paramref name="layer"/> passes <paramref name="mask"/>.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;
}
