namespace LetterScoop.Desktop.Startup;

/// <summary>The user's folders by the platform's rules (XDG on Linux); null, never a relative path, without a home folder.</summary>
internal static class UserFolders
{
    private const string GameFolder = "LetterScoop";
    public const string LogFileName = "letterscoop.log";

    public static string? Home() =>
        Absolute(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>Where play keeps its store and learning record, whether or not it exists.</summary>
    public static string? DataFolder()
    {
        string? data = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? LocalApplicationData()
            : Absolute(Environment.GetEnvironmentVariable("XDG_DATA_HOME")) ?? InHome(".local", "share");
        return data is null ? null : Path.Combine(data, GameFolder);
    }

    public static string? KeptLogFile()
    {
        string? state = OperatingSystem.IsWindows() ? LocalApplicationData()
            : OperatingSystem.IsMacOS() ? InHome("Library", "Logs")
            : Absolute(Environment.GetEnvironmentVariable("XDG_STATE_HOME")) ?? InHome(".local", "state");
        return state is null ? null : Path.Combine(state, GameFolder, LogFileName);
    }

    /// <summary>Reads <c>~</c> at the start of a path setting as the home folder, as a shell would.</summary>
    public static string ExpandHome(string path)
    {
        bool inHome = path == "~" || path.StartsWith("~/", StringComparison.Ordinal) || (OperatingSystem.IsWindows() && path.StartsWith("~\\", StringComparison.Ordinal));
        if (!inHome)
        {
            return path;
        }

        string home = Home()
            ?? throw new HostStartupException($"The path '{path}' starts with ~, but there is no home folder to read it from (HOME is not an absolute path).");
        return path == "~" ? home : Path.Combine(home, path[2..]);
    }

    /// <summary>Makes <paramref name="folder"/> and every missing folder above it, each open to the user alone (the base folders' rule).</summary>
    public static void Create(string folder)
    {
        string full = Path.GetFullPath(folder);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(full);
            return;
        }

        if (Directory.Exists(full))
        {
            return;
        }

        // Checked on the way up, so nothing is made when any level is a file.
        if (File.Exists(full))
        {
            throw new IOException($"'{full}' is a file, not a folder");
        }

        if (Path.GetDirectoryName(full) is { } parent)
        {
            Create(parent);
        }

        Directory.CreateDirectory(full, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string? LocalApplicationData() =>
        Absolute(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    private static string? InHome(params string[] parts) => Home() is { } home ? Path.Combine([home, .. parts]) : null;

    private static string? Absolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path) ? path : null;
}
