using System.Runtime.InteropServices;

namespace LetterScoop.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so a rename inside it outlives a power cut. Only where the
/// system allows it: Windows has no such call, and file systems that cannot sync a folder say so.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22;
    private const int NotSupported = 95;
    private const int NotSupportedMac = 45;

    /// <summary>Syncs <paramref name="folder"/>; throws <see cref="IOException"/> naming <paramref name="file"/> when the disk fails.</summary>
    public static void Sync(string folder, string file)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        int descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
        {
            // A folder that cannot be opened for reading (search permission only) cannot be synced either.
            return;
        }

        try
        {
            if (FileSync(descriptor) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error is not (InvalidArgument or NotSupported or NotSupportedMac))
                {
                    throw new IOException(
                        $"Saved '{file}', but its folder could not be flushed to disk (error {error.ToString(System.Globalization.CultureInfo.InvariantCulture)}): the new content may not outlive a power cut.");
                }
            }
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
