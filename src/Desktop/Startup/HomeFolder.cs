namespace LetterScoop.Desktop.Startup;

/// <summary>Reads <c>~</c> at the start of a path setting as the user's home folder, as a shell would.</summary>
internal static class HomeFolder
{
    public static string Expand(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        bool inHome = path == "~" || path.StartsWith("~/", StringComparison.Ordinal) || (OperatingSystem.IsWindows() && path.StartsWith("~\\", StringComparison.Ordinal));
        if (!inHome)
        {
            return path;
        }

        string home = UserFolders.Home()
            ?? throw new HostStartupException($"The path '{path}' starts with ~, but there is no home folder to read it from (HOME is not an absolute path).");
        return path == "~" ? home : Path.Combine(home, path[2..]);
    }
}
