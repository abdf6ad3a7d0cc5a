using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Makes freed picture memory go back to the system. Decoded pictures, and with software rendering
/// a texture's pixels too, live in the process's C heap; glibc raises its mmap threshold each time a
/// large block is freed, so after the first scene switch they land in the heap proper and their pages
/// stay resident when they are freed. A fixed threshold keeps every block of 128 KiB or more mapped on
/// its own; the trim threshold, which glibc raises along with it, is fixed too, and what is freed in
/// the heaps anyway is trimmed after a scene switch. The threads share two heaps instead of one each.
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
    /// Before any thread starts: glibc gives every thread that allocates a heap of its own, up to eight
    /// a core, and each keeps its own free pages. The game's threads (picture decoding, font baking, the
    /// renderer's and the runtime's workers) allocate little and rarely at once, so two shared heaps
    /// hold all of it.
    /// </summary>
    public static void ShareHeapsBetweenThreads() => OnGlibc(static () => _ = SetOption(ArenaMax, SharedHeaps));

    /// <summary>Fixes both thresholds on Linux with glibc; elsewhere (or without glibc) does nothing.</summary>
    public static void ReturnFreedPicturesToTheSystem() => OnGlibc(static () =>
    {
        _ = SetOption(MmapThreshold, MapBlocksFromBytes);
        _ = SetOption(TrimThreshold, MapBlocksFromBytes);
    });

    /// <summary>Gives the C heap's free pages back to the system (after a scene switch freed a scene's pictures).</summary>
    public static void Trim() => OnGlibc(static () => _ = TrimHeap(0));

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
