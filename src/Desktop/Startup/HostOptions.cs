namespace LetterScoop.Desktop.Startup;

/// <summary>
/// What one run of the game is asked to do, as the command line gave it. A null value means the
/// option was not given, so configuration (appsettings.json, environment) or the built-in default decides.
/// </summary>
internal sealed record HostOptions
{
    public string? Scene { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public double? FixedDelta { get; init; }

    public int? Seed { get; init; }

    public string? RecordFile { get; init; }

    public string? ReplayFile { get; init; }

    public string? ScreenshotFile { get; init; }

    public string? DataDirectory { get; init; }

    public string? LogFile { get; init; }

    public bool Mute { get; init; }

    public bool Fullscreen { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    public string? DumpSceneFile { get; init; }

    public int? Fps { get; init; }

    public string? TraceFramesFile { get; init; }

    public string? TraceSoundsFile { get; init; }

    /// <summary>Print the scenes' numbers and names instead of running.</summary>
    public bool ListScenes { get; init; }

    /// <summary>Settings given as KEY=VALUE on the command line; they override every other source.</summary>
    public IReadOnlyList<string> Settings { get; init; } = [];
}
