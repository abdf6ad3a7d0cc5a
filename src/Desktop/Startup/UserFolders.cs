namespace LetterScoop.Desktop.Startup;

/// <summary>
/// The user's folders the game keeps its files in, by the platform's rules: on Linux the XDG base
/// folders (<c>$XDG_DATA_HOME</c>, else <c>~/.local/share</c>; <c>$XDG_STATE_HOME</c>, else
/// <c>~/.local/state</c>; a variable that is not an absolute path is ignored), elsewhere the system's
/// local application data. Folders are named whether or not they exist yet; null when there is no home
/// folder to name them from, never a path relative to the working folder.
/// </summary>
internal static class UserFolders
{
    /// <summary>The home folder, as <c>HOME</c> (or the system's user record) names it; null when that is empty or not an absolute path.</summary>
    public static string? Home() =>
        Absolute(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>Where the game's data folder goes: the user's data folder.</summary>
    public static string? DataHome()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return LocalApplicationData();
        }

        return Absolute(Environment.GetEnvironmentVariable("XDG_DATA_HOME")) ?? InHome(".local", "share");
    }

    /// <summary>Where the kept log's folder goes.</summary>
    public static string? StateHome()
    {
        if (OperatingSystem.IsWindows())
        {
            return LocalApplicationData();
        }

        if (OperatingSystem.IsMacOS())
        {
            return InHome("Library", "Logs");
        }

        return Absolute(Environment.GetEnvironmentVariable("XDG_STATE_HOME")) ?? InHome(".local", "state");
    }

    /// <summary>
    /// Makes <paramref name="folder"/> and every folder above it that is missing, each open to the user
    /// alone where the system has such modes (the base folders' rule); throws as <see cref="Directory.CreateDirectory(string)"/> does.
    /// </summary>
    public static void Create(string folder)
    {
        string full = Path.GetFullPath(folder);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(full);
            return;
        }

        var missing = new Stack<string>();
        for (string? level = full; level is not null && !Directory.Exists(level); level = Path.GetDirectoryName(level))
        {
            if (File.Exists(level))
            {
                throw new IOException($"'{level}' is a file, not a folder");
            }

            missing.Push(level);
        }

        while (missing.TryPop(out string? level))
        {
            Directory.CreateDirectory(level, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static string? LocalApplicationData() =>
        Absolute(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    private static string? InHome(params string[] parts) => Home() is { } home ? Path.Combine([home, .. parts]) : null;

    private static string? Absolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path) ? path : null;
}
