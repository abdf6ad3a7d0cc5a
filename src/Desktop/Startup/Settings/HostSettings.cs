namespace LetterScoop.Desktop.Startup.Settings;

/// <summary>The host's own settings, section <c>Host</c>.</summary>
internal sealed class HostSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultFps = 60;
    public const int MinWindowSide = 16;

    /// <summary>The widest and tallest window: not far above it the drawing library's buffers and X11's 16-bit sizes end, and the process crashes in native code.</summary>
    public const int MaxWindowSide = 16384;

    public const int MaxFps = 1000;

    /// <summary>The first scene, by number or name; null for the home menu.</summary>
    public string? Scene { get; set; }

    public int Width { get; set; } = DefaultWidth;

    public int Height { get; set; } = DefaultHeight;

    public int Fps { get; set; } = DefaultFps;

    public bool Mute { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>Folder of the store and the learning record; null for the user's data folder.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The log file of a run that keeps its own; null for the kept log.</summary>
    public string? LogFile { get; set; }

    /// <summary>The assets folder, or null to look beside the executable and above.</summary>
    public string? Assets { get; set; }
}
