using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace LetterScoop.Desktop.Startup;

/// <summary>
/// The host's own settings after configuration and command line were merged (section <c>Host</c>):
/// window size, frame rate, sound, data and log locations, first scene, assets folder.
/// </summary>
internal sealed record HostSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultFps = 60;

    public string? Scene { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public int Fps { get; init; } = DefaultFps;

    public bool Mute { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Repaint only what changed where the GL context allows it (setting <c>Host:PartialPresents</c>, default true).</summary>
    public bool PartialPresents { get; init; } = true;

    /// <summary>Folder of the key-value store; never null after <see cref="Read"/>.</summary>
    public string DataDirectory { get; init; } = "";

    public string? LogFile { get; init; }

    /// <summary>The assets folder given by configuration, or null to look beside the executable and above.</summary>
    public string? AssetsDirectory { get; init; }

    /// <summary>Reads the <c>Host</c> section; a value of the wrong kind throws a <see cref="HostStartupException"/> naming its key.</summary>
    public static HostSettings Read(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        IConfigurationSection host = configuration.GetSection(HostConfiguration.HostSection);
        return new HostSettings
        {
            Scene = Text(host, nameof(Scene)),
            Width = Number(host, nameof(Width), DefaultWidth, 16),
            Height = Number(host, nameof(Height), DefaultHeight, 16),
            Fps = Number(host, nameof(Fps), DefaultFps, 1),
            Mute = Flag(host, nameof(Mute)),
            Fullscreen = Flag(host, nameof(Fullscreen)),
            PartialPresents = Flag(host, nameof(PartialPresents), fallback: true),
            DataDirectory = Path.GetFullPath(Text(host, nameof(DataDirectory)) ?? DefaultDataDirectory()),
            LogFile = Text(host, nameof(LogFile)),
            AssetsDirectory = Text(host, "Assets"),
        };
    }

    /// <summary>The user's data folder: $XDG_DATA_HOME/LetterScoop, ~/.local/share/LetterScoop, or the platform's local application data.</summary>
    public static string DefaultDataDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "LetterScoop");
        }

        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "LetterScoop");
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "LetterScoop");
    }

    private static string? Text(IConfigurationSection host, string key)
    {
        string? value = host[key];
        return string.IsNullOrWhiteSpace(value) ? null : value;
    }

    private static int Number(IConfigurationSection host, string key, int fallback, int minimum)
    {
        string? text = Text(host, key);
        if (text is null)
        {
            return fallback;
        }

        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < minimum)
        {
            throw new HostStartupException($"The setting '{host.Path}:{key}' must be a whole number of at least {minimum}, not \"{text}\".");
        }

        return value;
    }

    private static bool Flag(IConfigurationSection host, string key, bool fallback = false)
    {
        string? text = Text(host, key);
        if (text is null)
        {
            return fallback;
        }

        return bool.TryParse(text, out bool value)
            ? value
            : throw new HostStartupException($"The setting '{host.Path}:{key}' must be true or false, not \"{text}\".");
    }
}
