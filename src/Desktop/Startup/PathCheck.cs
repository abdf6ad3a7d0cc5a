namespace LetterScoop.Desktop.Startup;

/// <summary>Checks the run's paths at start-up: one the game cannot use is one line then, not a failure at exit.</summary>
internal static class PathCheck
{
    /// <summary>Refuses an output that is an input or an earlier output, links followed.</summary>
    public static void Distinct(IReadOnlyList<(string What, string Path)> outputs, IReadOnlyList<(string What, string Path)> inputs)
    {
        var read = new Dictionary<string, string>(SameFile);
        foreach ((string what, string path) in inputs)
        {
            read.TryAdd(Canonical(path), what);
        }

        var written = new Dictionary<string, string>(SameFile);
        foreach ((string what, string path) in outputs)
        {
            string file = Canonical(path);
            if (read.TryGetValue(file, out string? input))
            {
                throw new HostStartupException($"{what} '{Path.GetFullPath(path)}' is {input}; an output of the run must not overwrite what it reads.");
            }

            if (written.TryGetValue(file, out string? other))
            {
                throw new HostStartupException($"{what} '{Path.GetFullPath(path)}' is also {other}; each output of the run needs a file of its own.");
            }

            written.Add(file, what);
        }
    }

    /// <summary>Makes the folder if it is missing; its full path.</summary>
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

    public static string ReadableFile(string what, string path)
    {
        string fullPath = NotAFolder(what, path);
        return File.Exists(fullPath) ? fullPath : throw new HostStartupException($"{what} '{fullPath}': there is no such file.");
    }

    /// <summary>Makes sure the file can be written (its folder made, the file opened for writing); its full path.</summary>
    public static string WritableFile(string what, string path)
    {
        string fullPath = NotAFolder(what, path);
        // Not a folder, so not the root: it has a folder.
        string folder = Path.GetDirectoryName(fullPath)!;
        if (File.Exists(folder))
        {
            throw new HostStartupException($"{what} '{fullPath}' cannot be written: '{folder}' is a file, not a folder.");
        }

        bool existed = File.Exists(fullPath);
        try
        {
            Directory.CreateDirectory(folder);

            // Opened as the run will open it, without changing what is there.
            new FileStream(fullPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete).Dispose();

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

    /// <summary>Paths name the same file on this system's file names: case counts on Linux only.</summary>
    private static StringComparer SameFile => OperatingSystem.IsLinux() ? StringComparer.Ordinal : StringComparer.OrdinalIgnoreCase;

    private static string NotAFolder(string what, string path)
    {
        string fullPath = Path.GetFullPath(path);
        return Directory.Exists(fullPath) ? throw new HostStartupException($"{what} '{fullPath}' is a folder; it must name a file.") : fullPath;
    }

    private static string Canonical(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            return File.Exists(full) && new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true) is { } target ? target.FullName : full;
        }
        catch (IOException)
        {
            // A link loop: the name is all there is to compare.
            return full;
        }
    }
}
