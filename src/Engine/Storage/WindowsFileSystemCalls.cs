using System.Runtime.InteropServices;

namespace LetterScoop.Engine.Storage;

/// <summary>
/// The saved files' system calls on Windows: MoveFileEx without leave to copy, and the sharing
/// mode the file was opened with as its lock.
/// </summary>
internal sealed partial class WindowsFileSystemCalls : FileSystemCalls
{
    private const uint ReplaceExisting = 0x1;
    private const uint WriteThrough = 0x8;

    public override void SyncFile(FileStream stream, string path)
    {
        stream.Flush(flushToDisk: false);
        stream.Flush(flushToDisk: true);
    }

    // A rename with MOVEFILE_WRITE_THROUGH is on disk when it returns: there is no folder to flush.
    public override void SyncFolder(string folder, string file)
    {
    }

    public override void Replace(string from, string to) => Move(from, to, ReplaceExisting | WriteThrough);

    public override void Rename(string from, string to) => Move(from, to, WriteThrough);

    public override bool TryLock(FileStream stream, out bool heldElsewhere, out string problem)
    {
        // A stream opened with FileShare.None is already the whole lock: its open failed otherwise.
        heldElsewhere = false;
        problem = "";
        return true;
    }

    private static void Move(string from, string to, uint flags)
    {
        if (!MoveFileEx(from, to, flags))
        {
            int error = Marshal.GetLastPInvokeError();
            throw new IOException(Marshal.GetPInvokeErrorMessage(error), error);
        }
    }

    [LibraryImport("kernel32", EntryPoint = "MoveFileExW", StringMarshalling = StringMarshalling.Utf16, SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool MoveFileEx(string from, string to, uint flags);
}
