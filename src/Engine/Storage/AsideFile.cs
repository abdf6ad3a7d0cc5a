using System.Globalization;

namespace LetterScoop.Engine.Storage;

/// <summary>
/// Keeps a damaged saved file under a name of its own ("FILE.unreadable-DATE-TIME"), so a repair
/// never destroys what a parent may still want. Both ways throw <see cref="IOException"/> or
/// <see cref="UnauthorizedAccessException"/> when the folder will not take it; the file is then as it was.
/// </summary>
public static class AsideFile
{
    /// <summary>Writes <paramref name="bytes"/> (what was read of <paramref name="path"/>) to a new aside file, flushed to disk; answers its path.</summary>
    public static string Copy(string path, ReadOnlySpan<byte> bytes)
    {
        string aside = NewName(path);
        var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                FileSystemCalls.Current.SyncFile(stream, aside);
            }
        }
        catch
        {
            AtomicFile.Discard(aside);
            throw;
        }

        return aside;
    }

    /// <summary>Renames <paramref name="path"/> to a new aside name; answers it. Never a copy: a rename that fails leaves the file.</summary>
    public static string Move(string path)
    {
        string aside = NewName(path);
        FileSystemCalls.Current.Rename(path, aside);
        return aside;
    }

    private static string NewName(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; Path.Exists(aside) || new FileInfo(aside).LinkTarget is not null; n++)
        {
            aside = string.Create(CultureInfo.InvariantCulture, $"{path}.unreadable-{stamp}-{n}");
        }

        return aside;
    }
}
