using System.Reflection;
using System.Runtime.CompilerServices;

namespace Holdout.Desktop;

/// <summary>
/// Compiles the game's own methods on a background thread while the player looks at the first screens, so
/// that a screen opened for the first time doesn't wait for the compiler in the middle of a frame.
/// </summary>
internal static class CompileAhead
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.DeclaredOnly;

    private static int started;

    /// <summary>Starts once a process; later calls do nothing.</summary>
    public static void Start(IReadOnlyList<Assembly> assemblies)
    {
        if (Interlocked.Exchange(ref started, 1) == 1)
            return;
        new Thread(() => Compile(assemblies)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "compiler ahead" }.Start();
    }

    private static void Compile(IReadOnlyList<Assembly> assemblies)
    {
        try
        {
            CompileAll(assemblies);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Compiling ahead is only a head start: what it didn't reach is compiled when first called.
        }
    }

    private static void CompileAll(IReadOnlyList<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters)
                    continue;
                foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                {
                    if (!Compilable(method))
                        continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        // One that can't be compiled ahead is compiled when first called, as without this.
                    }
                }
            }
    }

    private static bool Compilable(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters && !(method.IsConstructor && method.IsStatic)
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
