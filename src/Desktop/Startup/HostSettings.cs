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

    /// <summary>
    /// The widest and tallest window asked for: the drawing library's buffers and X11's 16-bit window
    /// sizes both end not far above it, and past them the process crashes in native code.
    /// </summary>
    public const int MaxWindowSide = 16384;

    public const int MaxFps = 1000;

    public string? Scene { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public int Fps { get; init; } = DefaultFps;

    public bool Mute { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Folder of the key-value store; never null after <see cref="Read"/>.</summary>
    public string DataDirectory { get; init; } = "";

    /// <summary>True when the data folder was chosen (by <c>--data-dir</c> or the setting), not the user's default.</summary>
    public bool DataDirectoryGiven { get; init; }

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
            Width = Number(host, nameof(Width), DefaultWidth, 16, MaxWindowSide, "--width"),
            Height = Number(host, nameof(Height), DefaultHeight, 16, MaxWindowSide, "--height"),
            Fps = Number(host, nameof(Fps), DefaultFps, 1, MaxFps, "--fps"),
            Mute = Flag(host, nameof(Mute)),
            Fullscreen = Flag(host, nameof(Fullscreen)),
            DataDirectory = Path.GetFullPath(PathText(host, nameof(DataDirectory)) ?? DefaultDataDirectory()),
            DataDirectoryGiven = PathText(host, nameof(DataDirectory)) is not null,
            LogFile = PathText(host, nameof(LogFile)),
            AssetsDirectory = PathText(host, "Assets"),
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
        if (value is null && host.GetSection(key).GetChildren().Any())
        {
            throw new HostStartupException($"The setting '{host.Path}:{key}' must be a single value, not a section of settings.");
        }

        return string.IsNullOrWhiteSpace(value) ? null : value;
    }

    private static string? PathText(IConfigurationSection host, string key) => Text(host, key) is { } path ? HomeFolder.Expand(path) : null;

    private static int Number(IConfigurationSection host, string key, int fallback, int minimum, int maximum, string option)
    {
        string? text = Text(host, key);
        if (text is null)
        {
            return fallback;
        }

        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < minimum || value > maximum)
        {
            throw new HostStartupException(string.Create(
                CultureInfo.InvariantCulture,
                $"The setting '{host.Path}:{key}' ({option}) must be a whole number from {minimum} to {maximum}, not \"{text}\"."));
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
