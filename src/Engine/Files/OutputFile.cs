namespace LetterScoop.Engine.Files;

/// <summary>A file a run writes for a person or a script to read (a recording, a trace, a dump).</summary>
public static class OutputFile
{
    /// <summary>Creates <paramref name="path"/>, or empties it, making its folder when missing.</summary>
    public static FileStream Create(string path)
    {
        string fullPath = Path.GetFullPath(path);
        if (Path.GetDirectoryName(fullPath) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        return new FileStream(fullPath, FileMode.Create, FileAccess.Write, FileShare.Read);
    }
}
