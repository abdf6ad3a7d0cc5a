namespace LetterScoop.Engine.Storage;

/// <summary>
/// The system calls the saved files need that the runtime does not make as they must be made: a
/// flush to disk whose failure is told (the runtime's own drops the error), a rename that fails
/// rather than copying into the old file in place, and an exclusive lock whose failure is told
/// rather than passed over. One implementation per kind of system, chosen once; a test may put a
/// stand-in in place for its own calls only.
/// </summary>
internal abstract class FileSystemCalls
{
    private static readonly FileSystemCalls Chosen =
        OperatingSystem.IsWindows() ? new WindowsFileSystemCalls() : new UnixFileSystemCalls();

    private static readonly AsyncLocal<FileSystemCalls?> StandIn = new();

    public static FileSystemCalls Current => StandIn.Value ?? Chosen;

    /// <summary>Puts <paramref name="calls"/> in place for the calling flow until the answer is disposed.</summary>
    public static IDisposable Substitute(FileSystemCalls calls)
    {
        FileSystemCalls? before = StandIn.Value;
        StandIn.Value = calls;
        return new Restore(before);
    }

    /// <summary>Flushes an open file to disk; throws <see cref="IOException"/> naming <paramref name="path"/> when the disk fails.</summary>
    public abstract void SyncFile(FileStream stream, string path);

    /// <summary>Flushes <paramref name="folder"/>'s entries after a rename; throws <see cref="IOException"/> naming <paramref name="file"/> when the disk fails.</summary>
    public abstract void SyncFolder(string folder, string file);

    /// <summary>Renames <paramref name="from"/> over <paramref name="to"/> in one step; throws <see cref="IOException"/> with the system's reason, never copies.</summary>
    public abstract void Replace(string from, string to);

    /// <summary>Renames <paramref name="from"/> to the new name <paramref name="to"/>; throws <see cref="IOException"/> when that name is taken or the rename fails.</summary>
    public abstract void Rename(string from, string to);

    /// <summary>
    /// Takes the exclusive lock of an open file without waiting. False with the system's reason in
    /// <paramref name="problem"/>, and <paramref name="heldElsewhere"/> when another process holds it.
    /// </summary>
    public abstract bool TryLock(FileStream stream, out bool heldElsewhere, out string problem);

    private sealed class Restore(FileSystemCalls? before) : IDisposable
    {
        public void Dispose() => StandIn.Value = before;
    }
}
