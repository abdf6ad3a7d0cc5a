using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Makes freed picture memory go back to the system. Decoded pictures (and a software renderer's
/// textures) live in the C heap; glibc raises its mmap threshold as large blocks are freed, so later
/// ones would land in the heap and stay resident once freed. Fixed thresholds keep large blocks mapped
/// on their own, and the heaps are trimmed after a scene switch.
/// </summary>
internal static partial class NativeHeap
{
    public const int MapBlocksFromBytes = 128 * 1024;

    /// <summary>Heaps the C library keeps for all threads together.</summary>
    public const int SharedHeaps = 2;

    // glibc's M_MMAP_THRESHOLD and M_TRIM_THRESHOLD; setting either turns off the dynamic adjustment.
    private const int MmapThreshold = -3;
    private const int TrimThreshold = -1;

    // glibc's M_ARENA_MAX.
    private const int ArenaMax = -8;

    /// <summary>
    /// Before any thread starts: glibc would give every allocating thread a heap of its own, each keeping
    /// its own free pages, and the game's threads allocate little and rarely at once.
    /// </summary>
    public static void ShareHeapsBetweenThreads() => OnGlibc(static () => _ = SetOption(ArenaMax, SharedHeaps));

    /// <summary>Fixes both thresholds on Linux with glibc; elsewhere (or without glibc) does nothing.</summary>
    public static void ReturnFreedPicturesToTheSystem() => OnGlibc(static () =>
    {
        _ = SetOption(MmapThreshold, MapBlocksFromBytes);
        _ = SetOption(TrimThreshold, MapBlocksFromBytes);
    });

    /// <summary>
    /// Collects the managed heap and trims the C heap, when a pause of a few milliseconds goes unseen (a
    /// scene loaded, the first frame shown, a font baked). The game allocates so little that the first
    /// generation's budget, sized by the CPU's cache, would let each visit's garbage pile up resident, and
    /// at rest no collection would ever come; an aggressive one also gives back what a forced one keeps.
    /// </summary>
    public static void ReturnFreedMemory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        OnGlibc(static () => _ = TrimHeap(0));
    }

    /// <summary>Calls into glibc on Linux; without it (another system, or musl, which has none of these) the allocator keeps its own way.</summary>
    private static void OnGlibc(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            call();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to set or trim this way.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int TrimHeap(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
