using System.Runtime.InteropServices;

namespace SkateStunt.Desktop.Hosting;

/// <summary>
/// How the C heap (glibc's malloc, which the GL driver and Raylib allocate from) keeps what it is
/// given back. Left to itself it raises its threshold for handing big blocks to the system as
/// soon as one is freed, so full-screen textures and read-backs end up inside heaps that seldom
/// shrink, and every thread that allocates gets an arena of its own (up to eight a core), each
/// keeping its own free space. A long window session then holds tens of MiB it no longer uses,
/// more after every load. Set once, first thing in the process, before more threads allocate.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks from this size on are mapped on their own and given back to the system when freed.</summary>
    public const int MapFromBytes = 1024 * 1024;

    /// <summary>Free space at the top of a heap beyond this is given back at once.</summary>
    public const int TrimAboveBytes = 1024 * 1024;

    /// <summary>Arenas at most: the main thread's, and one the others share.</summary>
    public const int MaxArenas = 2;

    // mallopt's parameter numbers (malloc.h: M_TRIM_THRESHOLD, M_MMAP_THRESHOLD, M_ARENA_MAX).
    private const int TrimThresholdOption = -1;
    private const int MmapThresholdOption = -3;
    private const int ArenaMaxOption = -8;

    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Sets the thresholds and the arena limit (Linux with glibc; elsewhere nothing). False when the C library takes none of them.</summary>
    public static bool Configure()
    {
        if (unavailable)
            return false;
        try
        {
            // Setting either threshold also stops malloc moving them by itself.
            bool set = MallOpt(MmapThresholdOption, MapFromBytes) == 1;
            set &= MallOpt(TrimThresholdOption, TrimAboveBytes) == 1;
            set &= MallOpt(ArenaMaxOption, MaxArenas) == 1;
            return set;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): it has no such knobs.
            unavailable = true;
            return false;
        }
    }

    /// <summary>Gives the free pages of every arena back to the system (Linux with glibc; elsewhere nothing).</summary>
    public static void Trim()
    {
        if (unavailable)
            return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
