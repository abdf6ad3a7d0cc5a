namespace LetterScoop.Desktop.Startup;

/// <summary>
/// Checks at start-up the files and folders the run will write, so that a path the game cannot use
/// is one line naming the option and the path, not a failure minutes later or at exit.
/// </summary>
internal static class PathCheck
{
    /// <summary>Makes the folder <paramref name="path"/> if it is missing; its full path.</summary>
    public static string Folder(string what, string path)
    {
        string fullPath = Path.GetFullPath(path);
        if (File.Exists(fullPath))
        {
            throw new HostStartupException($"{what} '{fullPath}' is a file; it must name a folder.");
        }

        try
        {
            Directory.CreateDirectory(fullPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new HostStartupException($"{what} '{fullPath}': the folder could not be made ({ex.Message}).", ex);
        }

        return fullPath;
    }

    /// <summary>Makes sure the file <paramref name="path"/> can be written (its folder made, the file opened for writing); its full path.</summary>
    public static string WritableFile(string what, string path)
    {
        string fullPath = Path.GetFullPath(path);
        if (Directory.Exists(fullPath))
        {
            throw new HostStartupException($"{what} '{fullPath}' is a folder; it must name a file.");
        }

        string? folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder) && File.Exists(folder))
        {
            throw new HostStartupException($"{what} '{fullPath}' cannot be written: '{folder}' is a file, not a folder.");
        }

        bool existed = File.Exists(fullPath);
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // Opened as the run will open it, without changing what is there.
            using (new FileStream(fullPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }

            if (!existed)
            {
                File.Delete(fullPath);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new HostStartupException($"{what} '{fullPath}' cannot be written ({ex.Message}).", ex);
        }

        return fullPath;
    }

    /// <summary>Makes sure the file <paramref name="path"/> exists and is a file; its full path.</summary>
    public static string ReadableFile(string what, string path)
    {
        string fullPath = Path.GetFullPath(path);
        if (Directory.Exists(fullPath))
        {
            throw new HostStartupException($"{what} '{fullPath}' is a folder; it must name a file.");
        }

        if (!File.Exists(fullPath))
        {
            throw new HostStartupException($"{what} '{fullPath}': there is no such file.");
        }

        return fullPath;
    }
}
