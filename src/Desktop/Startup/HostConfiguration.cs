using System.Text.Json;
using LetterScoop.Engine.Files;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Primitives;

namespace LetterScoop.Desktop.Startup;

/// <summary>The settings file beside the executable, then <c>LETTERSCOOP_</c> variables, then the command line; values trimmed, a blank one not set.</summary>
internal static class HostConfiguration
{
    public const string FileName = "appsettings.json";
    public const string EnvironmentPrefix = "LETTERSCOOP_";

    /// <summary>Far above any settings file a build ships, far below what would hold up the start.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    public static string FilePath(string settingsDirectory) => Path.Combine(Path.GetFullPath(settingsDirectory), FileName);

    /// <summary>A settings file that cannot be read throws a <see cref="HostStartupException"/> naming it; a missing one is no settings.</summary>
    public static IConfiguration Build(string settingsDirectory, HostOptions options)
    {
        string settingsFile = FilePath(settingsDirectory);
        var builder = new ConfigurationBuilder();
        if (ReadFile(settingsFile) is { } json)
        {
            builder.AddJsonStream(new MemoryStream(json, writable: false));
        }

        builder.AddEnvironmentVariables(EnvironmentPrefix).AddInMemoryCollection(CommandLineValues(options));
        try
        {
            return new ConfigurationRoot([new Trimmed([.. builder.Build().Providers])]);
        }
        catch (Exception ex) when (ex is FormatException or InvalidDataException or JsonException)
        {
            // The JSON reader's own message (line and byte position) is the useful one; wrappers only say "failed".
            throw new HostStartupException($"The settings file '{settingsFile}' could not be read: {ex.GetBaseException().Message}", ex);
        }
    }

    public static IEnumerable<string> SetKeys(HostOptions options) => options.Settings.Select(setting => Split(setting).Key);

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

    private static Dictionary<string, string?> CommandLineValues(HostOptions options)
    {
        var values = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach ((string key, string value) in options.OptionSettings.Select(pair => (pair.Key, pair.Value)).Concat(options.Settings.Select(Split)))
        {
            values[key] = value;
        }

        return values;
    }

    private static (string Key, string Value) Split(string setting)
    {
        int split = setting.IndexOf('=', StringComparison.Ordinal);
        return (setting[..split].Trim(), setting[(split + 1)..]);
    }

    // A blank value hides an earlier source's too. Reads through to the sources, so only the keys asked for are visited.
    private sealed class Trimmed(IReadOnlyList<IConfigurationProvider> sources) : IConfigurationProvider
    {
        public bool TryGet(string key, out string? value)
        {
            for (int i = sources.Count - 1; i >= 0; i--)
            {
                if (sources[i].TryGet(key, out value))
                {
                    value = string.IsNullOrWhiteSpace(value) ? null : value.Trim();
                    return value is not null;
                }
            }

            value = null;
            return false;
        }

        public IEnumerable<string> GetChildKeys(IEnumerable<string> earlierKeys, string? parentPath) =>
            sources.Aggregate(earlierKeys, (keys, source) => source.GetChildKeys(keys, parentPath));

        public void Set(string key, string? value) => sources[^1].Set(key, value);

        public IChangeToken GetReloadToken() => new CancellationChangeToken(CancellationToken.None);

        // The builder loaded the sources.
        public void Load()
        {
        }
    }
}
