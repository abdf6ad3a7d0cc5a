namespace LetterScoop.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content, never a
/// mix: the content goes to a temporary file of this process's own (created new, never through a
/// link), is flushed to disk, then renamed over the file, and the folder is synced after the rename.
/// A rename the system refuses (another device, a busy file) fails the save: the old file is never
/// copied into in place.
/// </summary>
public static class AtomicFile
{
    private const int MaxNameAttempts = 100;
    private static int _counter;

    /// <summary>
    /// Writes <paramref name="content"/> to <paramref name="path"/>. Throws <see cref="IOException"/>
    /// naming the file when any step fails; up to the rename the old file is left as it was, and the
    /// temporary file is removed.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        string temporary = Prepare(path, content);
        Commit(temporary, path);
    }

    /// <summary>The temporary files this process or an earlier one may have left beside <paramref name="path"/>.</summary>
    public static string[] FindLeftovers(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
        {
            return [];
        }

        try
        {
            return Directory.GetFiles(folder, Path.GetFileName(full) + ".*.tmp");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Writes the content to a new temporary file beside <paramref name="path"/>, flushed to disk; answers its path.</summary>
    internal static string Prepare(string path, ReadOnlySpan<byte> content)
    {
        string full = Path.GetFullPath(path);
        string temporary = "";
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using FileStream stream = CreateTemporary(full, out temporary);
            stream.Write(content);
            FileSystemCalls.Current.SyncFile(stream, temporary);
            return temporary;
        }
        catch (Exception ex) when (IsFileFailure(ex))
        {
            Discard(temporary);
            throw Failure(full, "writing the temporary file", ex);
        }
    }

    /// <summary>Renames the temporary file over <paramref name="path"/> and syncs the folder.</summary>
    internal static void Commit(string temporary, string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            FileSystemCalls.Current.Replace(temporary, full);
        }
        catch (Exception ex) when (IsFileFailure(ex))
        {
            Discard(temporary);
            throw Failure(full, "renaming the temporary file over it", ex);
        }

        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            FileSystemCalls.Current.SyncFolder(folder, full);
        }
    }

    /// <summary>Removes a temporary file that will not be committed; never throws.</summary>
    public static void Discard(string temporary)
    {
        if (temporary.Length == 0)
        {
            return;
        }

        try
        {
            File.Delete(temporary);
        }
        catch (Exception ex) when (IsFileFailure(ex))
        {
            // Left for the next start to sweep up; the old file is what counts.
        }
    }

    private static FileStream CreateTemporary(string full, out string temporary)
    {
        for (int attempt = 1; ; attempt++)
        {
            int serial = Interlocked.Increment(ref _counter);
            temporary = TemporaryName(full, serial);
            try
            {
                // CreateNew fails on anything already there, a link included, so nothing is written through one.
                return new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (attempt < MaxNameAttempts && IsTaken(temporary))
            {
                // A file of a dead process that had the same id: take the next name.
            }
            catch (IOException)
            {
                temporary = "";
                throw;
            }
        }
    }

    /// <summary>The serial of the last temporary name handed out; tests plant files in the way of the next ones.</summary>
    internal static int LastSerial => Volatile.Read(ref _counter);

    internal static string TemporaryName(string full, int serial) =>
        FormattableString.Invariant($"{full}.{Environment.ProcessId}-{serial}.tmp");

    private static bool IsTaken(string temporary)
    {
        var info = new FileInfo(temporary);
        return info.Exists || info.LinkTarget is not null;
    }

    private static bool IsFileFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;

    private static IOException Failure(string path, string step, Exception ex) =>
        new($"Could not save '{path}' ({step}): {ex.Message.TrimEnd('.')}; the file keeps its last saved content", ex);
}
