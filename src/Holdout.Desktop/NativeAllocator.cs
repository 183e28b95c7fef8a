using System.Runtime.InteropServices;

namespace Holdout.Desktop;

/// <summary>
/// Keeps the C allocator of a game on Linux from holding on to memory it is done with. Pictures are rasterised,
/// sounds decoded and files read on threads of their own, and the software GL driver draws on many; the allocator
/// gives each thread that finds the others busy an arena of its own, and what is freed in an arena mostly stays
/// there, so that every busy thread leaves its own few megabytes behind.
/// </summary>
internal static partial class NativeAllocator
{
    /// <summary>The allocator's setting for the most arenas it makes.</summary>
    private const int ArenaMaxSetting = -8;

    /// <summary>Arenas the threads share: their small allocations are served from their own caches without waiting.</summary>
    private const int Arenas = 2;

    /// <summary>Asks for fewer arenas; an allocator that is not the GNU one (or no Linux) is left as it is.</summary>
    public static void KeepLean()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            Mallopt(ArenaMaxSetting, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library keeps its own counsel.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
