using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>Freed pictures go back to the system: glibc raises its mmap threshold as large blocks are freed; fixed thresholds keep them mapped.</summary>
internal static partial class NativeHeap
{
    public const int MapBlocksFromBytes = 128 * 1024;

    public const int SharedHeaps = 2;

    // glibc's M_MMAP_THRESHOLD and M_TRIM_THRESHOLD; setting either turns off the dynamic adjustment.
    private const int MmapThreshold = -3;
    private const int TrimThreshold = -1;

    // glibc's M_ARENA_MAX.
    private const int ArenaMax = -8;

    // Before any thread starts: glibc would give each thread a heap keeping its own free pages, and ours allocate little.
    public static void ShareHeapsBetweenThreads() => OnGlibc(static () => _ = SetOption(ArenaMax, SharedHeaps));

    public static void ReturnFreedPicturesToTheSystem() => OnGlibc(static () =>
    {
        _ = SetOption(MmapThreshold, MapBlocksFromBytes);
        _ = SetOption(TrimThreshold, MapBlocksFromBytes);
    });

    /// <summary>Where a short pause goes unseen: at rest no collection would come, and an aggressive one gives back what a forced one keeps.</summary>
    public static void ReturnFreedMemory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        OnGlibc(static () => _ = TrimHeap(0));
    }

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
