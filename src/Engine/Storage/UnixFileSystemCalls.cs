using System.Runtime.InteropServices;

namespace LetterScoop.Engine.Storage;

/// <summary>The saved files' system calls on Linux and macOS: rename(2) and flock(2).</summary>
internal sealed partial class UnixFileSystemCalls : FileSystemCalls
{
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;
    private const int WouldBlockLinux = 11;
    private const int WouldBlockBsd = 35;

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
        heldElsewhere = false;
        problem = "";
        bool added = false;
        try
        {
            stream.SafeFileHandle.DangerousAddRef(ref added);
            if (Flock((int)stream.SafeFileHandle.DangerousGetHandle(), LockExclusive | LockNoWait) == 0)
            {
                return true;
            }

            int error = Marshal.GetLastPInvokeError();
            heldElsewhere = error is WouldBlockLinux or WouldBlockBsd;
            problem = Marshal.GetPInvokeErrorMessage(error);
            return false;
        }
        finally
        {
            if (added)
            {
                stream.SafeFileHandle.DangerousRelease();
            }
        }
    }

    private static IOException Failure(int error) => new(Marshal.GetPInvokeErrorMessage(error), error);

    [LibraryImport("libc", EntryPoint = "rename", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int RenameFile(string from, string to);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int descriptor, int operation);
}
