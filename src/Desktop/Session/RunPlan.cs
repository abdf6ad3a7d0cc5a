using LetterScoop.Engine.Input.Replay;
using LetterScoop.Engine.Scenes;
using LetterScoop.Platform;

namespace LetterScoop.Desktop.Session;

/// <summary>Everything one run needs, resolved from the command line, configuration and the replay header.</summary>
internal sealed record RunPlan
{
    public required SceneCatalogue Catalogue { get; init; }

    public required SceneDefinition FirstScene { get; init; }

    public required int Seed { get; init; }

    /// <summary>Fixed frame time in seconds, or null for real time.</summary>
    public double? FixedDelta { get; init; }

    /// <summary>Frames to run, or null to run until the window closes.</summary>
    public long? Frames { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public int Fps { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The picture of the window's icon, or null when the assets hold none.</summary>
    public string? WindowIcon { get; init; }

    public bool Mute { get; init; }

    /// <summary>The store file, or null when the game keeps its settings in memory.</summary>
    public string? StorePath { get; init; }

    public ReplayScript? Replay { get; init; }

    /// <summary>The name of the player the run plays as (added when there is none), or null for the first player.</summary>
    public string? Player { get; init; }

    public string? RecordFile { get; init; }

    public string? ScreenshotFile { get; init; }

    public string? DumpSceneFile { get; init; }

    public string? TraceFramesFile { get; init; }

    public string? TraceSoundsFile { get; init; }

    /// <summary>The device stand-ins given to the world, or null for a run without them (tests of the host).</summary>
    public PlatformServices? Platform { get; init; }
}
