using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Gives the C heap's free pages back to the system. Where the GL driver keeps textures in the
/// process's memory (a software renderer), an unloaded scene's pictures are freed into the C heap,
/// and glibc keeps freed pages resident until it is asked to trim.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Trims the C heap on Linux with glibc; elsewhere (or without glibc) does nothing.</summary>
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
}
