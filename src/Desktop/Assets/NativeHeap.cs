using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Assets;

/// <summary>
/// Makes freed texture memory go back to the system. With software rendering a texture's pixels
/// live in the process's C heap; glibc raises its mmap threshold each time a large block is freed,
/// so after the first scene switch textures land in the heap proper and their pages stay resident
/// when they are unloaded. A fixed threshold keeps every block of 128 KiB or more mapped on its own.
/// </summary>
internal static partial class NativeHeap
{
    public const int MapBlocksFromBytes = 128 * 1024;

    // glibc's M_MMAP_THRESHOLD; setting it also turns off the dynamic adjustment.
    private const int MmapThreshold = -3;

    /// <summary>Fixes the threshold on Linux with glibc; elsewhere (or without glibc) does nothing.</summary>
    public static void ReturnFreedTexturesToTheSystem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetOption(MmapThreshold, MapBlocksFromBytes);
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
