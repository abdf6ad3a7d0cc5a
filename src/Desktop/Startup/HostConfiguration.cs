using System.Text.Json;
using LetterScoop.Engine.Files;
using Microsoft.Extensions.Configuration;

namespace LetterScoop.Desktop.Startup;

/// <summary>
/// Builds the game's configuration: <c>appsettings.json</c> beside the executable, then environment
/// variables starting with <c>LETTERSCOOP_</c> (<c>LETTERSCOOP_Host__Width=800</c>), then the command
/// line (its options that stand for settings, then <c>--set</c>), each overriding the one before.
/// Values are read trimmed, and a blank value counts as not set.
/// </summary>
internal static class HostConfiguration
{
    public const string FileName = "appsettings.json";
    public const string EnvironmentPrefix = "LETTERSCOOP_";

    /// <summary>Far above any settings file a build ships, far below what would hold up the start.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The settings file beside the program in <paramref name="settingsDirectory"/>.</summary>
    public static string FilePath(string settingsDirectory) => Path.Combine(Path.GetFullPath(settingsDirectory), FileName);

    /// <summary>
    /// Reads the configuration. A settings file that is not a regular file, is too large or is not
    /// well-formed JSON throws a <see cref="HostStartupException"/> naming it; a missing one is no settings.
    /// </summary>
    public static IConfiguration Build(string settingsDirectory, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        string settingsFile = FilePath(settingsDirectory);
        var builder = new ConfigurationBuilder();
        if (ReadFile(settingsFile) is { } json)
        {
            builder.AddJsonStream(new MemoryStream(json, writable: false));
        }

        builder.AddEnvironmentVariables(EnvironmentPrefix).AddInMemoryCollection(CommandLineValues(options));
        try
        {
            return new TrimmedConfiguration(builder.Build());
        }
        catch (Exception ex) when (ex is FormatException or InvalidDataException or JsonException)
        {
            throw new HostStartupException($"The settings file '{settingsFile}' could not be read: {Innermost(ex).Message}", ex);
        }
    }

    /// <summary>The keys that <c>--set</c> gave, as written.</summary>
    public static IEnumerable<string> SetKeys(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.Settings.Select(setting => setting[..setting.IndexOf('=', StringComparison.Ordinal)].Trim());
    }

    private static byte[]? ReadFile(string settingsFile)
    {
        if (!File.Exists(settingsFile) && !Directory.Exists(settingsFile))
        {
            return null;
        }

        try
        {
            return BoundedFile.Read(settingsFile, MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new HostStartupException($"The settings file '{settingsFile}' could not be read: {ex.Message}", ex);
        }
    }

    // The JSON reader's own message (line and byte position) is the useful one; wrappers only say "failed".
    private static Exception Innermost(Exception ex)
    {
        while (ex.InnerException is not null)
        {
            ex = ex.InnerException;
        }

        return ex;
    }

    private static Dictionary<string, string?> CommandLineValues(HostOptions options)
    {
        var values = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach ((string key, string value) in options.OptionSettings)
        {
            values[key] = value;
        }

        foreach (string setting in options.Settings)
        {
            int split = setting.IndexOf('=', StringComparison.Ordinal);
            values[setting[..split].Trim()] = setting[(split + 1)..];
        }

        return values;
    }
}
