using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Makes freed texture memory go back to the system. With software rendering a texture's pixels
/// live in the process's C heap; glibc raises its mmap threshold each time a large block is freed,
/// so after the first scene switch textures land in the heap proper and their pages stay resident
/// when they are unloaded. A fixed threshold keeps every block of 128 KiB or more mapped on its own.
/// glibc raises its trim threshold along with it (to twice the mmap threshold): pictures decoded on
/// worker threads before the threshold is fixed sit in those threads' heaps, and each heap kept up to
/// that much freed memory at its top (some 20 MB in all on a puzzle scene), so it is fixed too.
/// </summary>
internal static partial class NativeHeap
{
    public const int MapBlocksFromBytes = 128 * 1024;

    // glibc's M_MMAP_THRESHOLD and M_TRIM_THRESHOLD; setting either turns off the dynamic adjustment.
    private const int MmapThreshold = -3;
    private const int TrimThreshold = -1;

    /// <summary>Fixes both thresholds on Linux with glibc; elsewhere (or without glibc) does nothing.</summary>
    public static void ReturnFreedTexturesToTheSystem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetOption(MmapThreshold, MapBlocksFromBytes);
            _ = SetOption(TrimThreshold, MapBlocksFromBytes);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no mallopt worth setting): the default allocator stays.
        }
    }

    /// <summary>Gives the C heap's free pages back to the system (after a scene switch freed a scene's pictures).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = TrimHeap(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to trim this way.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int TrimHeap(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
