using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace LetterScoop.Engine.Storage;

/// <summary>
/// Flushes a file or a folder's entries to disk and says when the disk fails. The runtime's own
/// flush to disk drops the error of the system call, so a failed write-back would pass for a save.
/// Where the system or the file system has no such call, there is nothing to flush.
/// </summary>
internal static partial class DiskSync
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22;
    private const int ReadOnlyFileSystem = 30;
    private const int NotSupported = 95;
    private const int NotSupportedMac = 45;

    /// <summary>Flushes an open file; throws <see cref="IOException"/> naming <paramref name="path"/> when the disk fails.</summary>
    public static void File(FileStream stream, string path)
    {
        stream.Flush(flushToDisk: false);
        if (OperatingSystem.IsWindows())
        {
            stream.Flush(flushToDisk: true);
            return;
        }

        SafeFileHandle handle = stream.SafeFileHandle;
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (FileSync((int)handle.DangerousGetHandle()) != 0 && Failed(Marshal.GetLastPInvokeError(), out int error))
            {
                throw new IOException($"'{path}' could not be flushed to disk (error {Number(error)})");
            }
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>Syncs <paramref name="folder"/> after a rename; throws <see cref="IOException"/> naming <paramref name="file"/> when the disk fails.</summary>
    public static void Folder(string folder, string file)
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
            if (FileSync(descriptor) != 0 && Failed(Marshal.GetLastPInvokeError(), out int error))
            {
                throw new IOException(
                    $"Saved '{file}', but its folder could not be flushed to disk (error {Number(error)}): the new content may not outlive a power cut");
            }
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    private static bool Failed(int error, out int code)
    {
        code = error;
        return error is not (InvalidArgument or ReadOnlyFileSystem or NotSupported or NotSupportedMac);
    }

    private static string Number(int error) => error.ToString(CultureInfo.InvariantCulture);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
