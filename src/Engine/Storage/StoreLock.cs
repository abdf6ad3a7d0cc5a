namespace LetterScoop.Engine.Storage;

/// <summary>
/// Claims a store file for this process, so a second copy of the game on the same data folder is
/// told so rather than left to fight over the file. The claim is a lock on "FILE.lock", which the
/// system lets go of when the process ends, however it ends. Stores of one process share the claim.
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

            try
            {
                // FileShare.None takes an exclusive lock on the file, and fails at once when another process has it.
                var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                var claim = new StoreLock(stream) { _users = 1 };
                Held[storePath] = claim;
                return claim;
            }
            catch (IOException ex) when (ex.HResult is SharingViolation or WouldBlockLinux or WouldBlockMac)
            {
                problem = $"{HeldElsewhere} (it holds '{lockPath}')";
                return null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problem = $"'{lockPath}' could not be made: {ex.Message}";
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
}
