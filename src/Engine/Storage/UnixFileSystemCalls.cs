/*
 * Makes a saved file durable and swaps it into place through libc, and takes the lock that claims
 * a store file. Each native call returns a status, and on failure the error number is read at once
 * and turned into an IOException or, for locking, into out values. Calls on an open stream go
 * through one helper that holds its handle open, while the folder flush opens and closes a
 * descriptor of its own. The class keeps no state between calls.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace LetterScoop.Engine.Storage;

/// <summary>
/// The saved files' system calls on Linux and macOS: fsync(2), rename(2) and flock(2). Where the
/// file system has no flush (it says so with EINVAL, EROFS or ENOTSUP), there is nothing to flush.
/// </summary>
internal sealed partial class UnixFileSystemCalls : FileSystemCalls
{
    private const int ReadOnly = 0;
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;
    private const int WouldBlockLinux = 11;
    private const int WouldBlockBsd = 35;
    private const int InvalidArgument = 22;
    private const int ReadOnlyFileSystem = 30;
    private const int NotSupported = 95;
    private const int NotSupportedMac = 45;

    public override void SyncFile(FileStream stream, string path)
    {
        // Moves the stream's managed buffer to the system first, since fsync reaches only bytes
        // the system already has.
        stream.Flush(flushToDisk: false);
        int error = WithDescriptor(stream, descriptor => FileSync(descriptor) == 0 ? 0 : Marshal.GetLastPInvokeError());
        if (error != 0 && Failed(error))
        {
            throw new IOException($"'{path}' could not be flushed to disk (error {Number(error)})");
        }
    }

    public override void SyncFolder(string folder, string file)
    {
        int descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
        {
            // A folder that cannot be opened for reading (search permission only) cannot be synced either.
            return;
        }

        try
        {
            int error = FileSync(descriptor) == 0 ? 0 : Marshal.GetLastPInvokeError();
            if (error != 0 && Failed(error))
            {
                throw new IOException(
                    $"Saved '{file}', but its folder could not be flushed to disk (error {Number(error)}): the new content may not outlive a power cut");
            }
        }
        finally
        {
            // Runs on the throwing path too, so the descriptor does not leak; the fsync error was
            // read before this call.
            _ = Close(descriptor);
        }
    }

    public override void Replace(string from, string to)
    {
        if (RenameFile(from, to) != 0)
        {
            throw Failure(Marshal.GetLastPInvokeError());
        }
    }

    public override void Rename(string from, string to)
    {
        // rename(2) would replace a file that took the name since it was chosen.
        if (Path.Exists(to) || new FileInfo(to).LinkTarget is not null)
        {
            throw new IOException($"'{to}' already exists");
        }

        Replace(from, to);
    }

    public override bool TryLock(FileStream stream, out bool heldElsewhere, out string problem)
    {
        // The flags combine to 6, so a held lock fails at once instead of blocking. Error 11 or 35
        // then sets heldElsewhere; any other error leaves it false and only fills in the problem
        // text.
        int error = WithDescriptor(stream, descriptor => Flock(descriptor, LockExclusive | LockNoWait) == 0 ? 0 : Marshal.GetLastPInvokeError());
        heldElsewhere = error is WouldBlockLinux or WouldBlockBsd;
        problem = error == 0 ? "" : Marshal.GetPInvokeErrorMessage(error);
        return error == 0;
    }

    /// <summary>Runs a call on the stream's descriptor, kept open for the call's length.</summary>
    private static int WithDescriptor(FileStream stream, Func<int, int> call)
    {
        bool added = false;
        try
        {
            // If this throws, as on a closed handle, added stays false and the finally block
            // releases nothing it did not take.
            stream.SafeFileHandle.DangerousAddRef(ref added);
            return call((int)stream.SafeFileHandle.DangerousGetHandle());
        }
        finally
        {
            if (added)
            {
                stream.SafeFileHandle.DangerousRelease();
            }
        }
    }

    /// <summary>
    /// Expects a nonzero error: 0 is not in the list and would count as a failure, so callers test
    /// for it first. For example, 22 gives false and the flush passes quietly, while 5 gives true
    /// and the caller throws.
    /// </summary>
    private static bool Failed(int error) => error is not (InvalidArgument or ReadOnlyFileSystem or NotSupported or NotSupportedMac);

    private static string Number(int error) => error.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The error number also becomes the exception's HResult, so a catcher can test it as a number.
    /// </summary>
    private static IOException Failure(int error) => new(Marshal.GetPInvokeErrorMessage(error), error);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "rename", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int RenameFile(string from, string to);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int descriptor, int operation);
}
