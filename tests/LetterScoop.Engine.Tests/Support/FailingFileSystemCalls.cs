using LetterScoop.Engine.Storage;

namespace LetterScoop.Engine.Tests.Support;

/// <summary>The system's own file calls, except those told to fail, which fail as the system would say.</summary>
internal sealed class FailingFileSystemCalls : FileSystemCalls
{
    private readonly FileSystemCalls _system = FileSystemCalls.Current;

    /// <summary>When set, every rename over a file fails with this reason.</summary>
    public string? ReplaceFails { get; init; }

    /// <summary>When set, every lock fails with this reason.</summary>
    public string? LockFails { get; init; }

    public override void SyncFile(FileStream stream, string path) => _system.SyncFile(stream, path);

    public override void SyncFolder(string folder, string file) => _system.SyncFolder(folder, file);

    public override void Replace(string from, string to)
    {
        if (ReplaceFails is not null)
        {
            throw new IOException(ReplaceFails);
        }

        _system.Replace(from, to);
    }

    public override void Rename(string from, string to) => _system.Rename(from, to);

    public override bool TryLock(FileStream stream, out bool heldElsewhere, out string problem)
    {
        if (LockFails is not null)
        {
            heldElsewhere = false;
            problem = LockFails;
            return false;
        }

        return _system.TryLock(stream, out heldElsewhere, out problem);
    }
}
