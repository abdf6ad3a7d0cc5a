namespace LetterScoop.Desktop.Startup;

/// <summary>Reads <c>~</c> at the start of a path setting as the user's home folder, as a shell would.</summary>
internal static class HomeFolder
{
    public static string Expand(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path == "~")
        {
            return Home();
        }

        if (path.StartsWith("~/", StringComparison.Ordinal) || (OperatingSystem.IsWindows() && path.StartsWith("~\\", StringComparison.Ordinal)))
        {
            return Path.Combine(Home(), path[2..]);
        }

        return path;
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
