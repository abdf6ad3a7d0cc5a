using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace LetterScoop.Desktop.Startup;

/// <summary>
/// Builds the game's configuration: <c>appsettings.json</c> beside the executable, then environment
/// variables starting with <c>LETTERSCOOP_</c> (<c>LETTERSCOOP_Host__Width=800</c>), then the command line,
/// each overriding the one before. Host settings live in the <c>Host</c> section.
/// </summary>
internal static class HostConfiguration
{
    public const string FileName = "appsettings.json";
    public const string EnvironmentPrefix = "LETTERSCOOP_";
    public const string HostSection = "Host";

    /// <summary>Reads the configuration; a malformed settings file throws a <see cref="HostStartupException"/> naming it.</summary>
    public static IConfigurationRoot Build(string settingsDirectory, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        string settingsFile = Path.Combine(Path.GetFullPath(settingsDirectory), FileName);
        var builder = new ConfigurationBuilder()
            .AddJsonFile(settingsFile, optional: true, reloadOnChange: false)
            .AddEnvironmentVariables(EnvironmentPrefix)
            .AddInMemoryCollection(CommandLineValues(options));
        try
        {
            return builder.Build();
        }
        catch (InvalidDataException ex)
        {
            throw new HostStartupException($"The settings file '{settingsFile}' could not be read: {Innermost(ex).Message}", ex);
        }
        catch (FormatException ex)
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
        Put(values, nameof(HostSettings.Scene), options.Scene);
        Put(values, nameof(HostSettings.DataDirectory), options.DataDirectory);
        Put(values, nameof(HostSettings.LogFile), options.LogFile);
        Put(values, nameof(HostSettings.Width), options.Width);
        Put(values, nameof(HostSettings.Height), options.Height);
        Put(values, nameof(HostSettings.Fps), options.Fps);
        if (options.Mute)
        {
            Put(values, nameof(HostSettings.Mute), "true");
        }

        if (options.Fullscreen)
        {
            Put(values, nameof(HostSettings.Fullscreen), "true");
        }

        foreach (string setting in options.Settings)
        {
            int split = setting.IndexOf('=', StringComparison.Ordinal);
            values[setting[..split].Trim()] = setting[(split + 1)..];
        }

        return values;
    }

    private static void Put(Dictionary<string, string?> values, string key, string? value)
    {
        if (value is not null)
        {
            values[$"{HostSection}:{key}"] = value;
        }
    }

    private static void Put(Dictionary<string, string?> values, string key, int? value)
    {
        if (value is int v)
        {
            values[$"{HostSection}:{key}"] = v.ToString(CultureInfo.InvariantCulture);
        }
    }
}
