namespace LetterScoop.Platform.Android;

/// <summary>
/// Settings of the desktop Android runtime (section "Android"): the application identifier, the
/// application's data folder (empty for the user's local application data folder) and the names of
/// the packages that count as installed.
/// </summary>
public sealed class AndroidRuntimeOptions
{
    public string ApplicationId { get; set; } = "com.letterscoop.game";

    public string? DataFolder { get; set; }

    public IList<string> InstalledPackages { get; set; } = [];

    /// <summary>Throws when a value is unusable, naming its settings key.</summary>
    public void Validate()
    {
        if (ApplicationId is null || !IsPackageName(ApplicationId))
        {
            throw new ArgumentException(
                $"Setting 'Android:ApplicationId' must be a package name such as 'com.example.game' (letters, digits and '_' in two or more dot-separated parts), not '{ApplicationId}'.");
        }

        if (InstalledPackages is null)
        {
            throw new ArgumentException("Setting 'Android:InstalledPackages' must be a list of package names.");
        }
    }

    /// <summary>The data folder as a full path.</summary>
    public string ResolveDataFolder() =>
        string.IsNullOrWhiteSpace(DataFolder)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "LetterScoop")
            : Path.GetFullPath(DataFolder);

    /// <summary>Two or more dot-separated parts, each a letter followed by letters, digits or '_' (ASCII).</summary>
    internal static bool IsPackageName(string name)
    {
        string[] parts = name.Split('.');
        return parts.Length >= 2 && parts.All(IsPart);

        static bool IsPart(string part) =>
            part.Length > 0 && char.IsAsciiLetter(part[0]) && part.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
    }
}
