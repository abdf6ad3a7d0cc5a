using LetterScoop.Engine.Files;

namespace LetterScoop.Engine.Storage;

/// <summary>
/// Claims a store file for this process, so a second copy of the game on the same data folder is
/// told so rather than left to fight over the file. The claim is a lock on "FILE.lock", which the
/// system lets go of when the process ends, however it ends. Stores of one process share the claim.
/// A claim that cannot be taken for any reason is not taken: only a copy that surely holds the
/// lock may write.
/// </summary>
internal sealed class StoreLock
{
    private const string HeldElsewhere = "another copy of the game is using it";
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;
    private static readonly Dictionary<string, StoreLock> Held = new(StringComparer.Ordinal);

    private readonly FileStream _stream;
    private int _users;

    private StoreLock(FileStream stream)
    {
        _stream = stream;
    }

    /// <summary>The claim on <paramref name="storePath"/>, or null with why in <paramref name="problem"/>.</summary>
    public static StoreLock? TryTake(string storePath, out string problem)
    {
        problem = "";
        string lockPath = storePath + ".lock";
        lock (Held)
        {
            if (Held.TryGetValue(storePath, out StoreLock? mine))
            {
                mine._users++;
                return mine;
            }

            FileStream? stream = null;
            try
            {
                if (FileKind.DescribeIfNotRegular(lockPath) is string kind)
                {
                    problem = $"'{lockPath}' is {kind}, not a lock file";
                    return null;
                }

                string? folder = Path.GetDirectoryName(lockPath);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                stream = OpenLockFile(lockPath);
                if (!stream.CanSeek)
                {
                    problem = $"'{lockPath}' is not a lock file";
                    stream.Dispose();
                    return null;
                }

                if (!FileSystemCalls.Current.TryLock(stream, out bool elsewhere, out string reason))
                {
                    stream.Dispose();
                    problem = elsewhere ? $"{HeldElsewhere} (it holds '{lockPath}')" : $"'{lockPath}' could not be locked ({reason})";
                    return null;
                }

                var claim = new StoreLock(stream) { _users = 1 };
                Held[storePath] = claim;
                return claim;
            }
            catch (IOException ex) when (ex.HResult is SharingViolation or WouldBlockLinux or WouldBlockMac)
            {
                stream?.Dispose();
                problem = $"{HeldElsewhere} (it holds '{lockPath}')";
                return null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                stream?.Dispose();
                problem = $"'{lockPath}' could not be opened ({ex.Message.TrimEnd('.')})";
                return null;
            }
        }
    }

    /// <summary>Whether <see cref="TryTake"/> failed because another process holds the claim.</summary>
    public static bool IsHeldElsewhere(string problem) => problem.StartsWith(HeldElsewhere, StringComparison.Ordinal);

    /// <summary>Lets go of one store's share of the claim; the last one releases the lock.</summary>
    public void Release(string storePath)
    {
        lock (Held)
        {
            if (--_users == 0)
            {
                Held.Remove(storePath);
                _stream.Dispose();
            }
        }
    }

    private static FileStream OpenLockFile(string lockPath)
    {
        try
        {
            // FileShare.None takes the runtime's own lock as well: the sharing mode on Windows.
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(lockPath))
        {
            // A lock file made read-only can still be locked through a descriptor opened for reading.
            return new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }
}
