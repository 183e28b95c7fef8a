using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Holdout.Engine.Scenes;

/// <summary>Which of the per-step and per-frame hooks a kind of component has of its own, read once a kind.</summary>
internal static class HookKinds
{
    public const int FixedStep = 1, Frame = 2, LateFrame = 4;

    private static readonly ConcurrentDictionary<Type, int> kinds = new();

    public static int Of(Component c) => kinds.GetOrAdd(c.GetType(), static type =>
        (Overrides(type, nameof(Component.OnFixedStep)) ? FixedStep : 0)
        | (Overrides(type, nameof(Component.OnFrame)) ? Frame : 0)
        | (Overrides(type, nameof(Component.OnLateFrame)) ? LateFrame : 0));

    /// <summary>The place of a hook's slot in <see cref="Component.HookSlots"/>.</summary>
    public static int Index(int kind) => BitOperations.Log2((uint)kind);

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
