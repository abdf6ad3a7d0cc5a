namespace LetterScoop.Desktop.Startup;

/// <summary>What one run of the game is asked to do, as the command line gave it; what was not given is left to configuration or the default.</summary>
internal sealed record HostOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public double? FixedDelta { get; init; }

    public int? Seed { get; init; }

    public bool ListScenes { get; init; }

    public string? Player { get; init; }

    public bool ListPlayers { get; init; }

    public string? Replay { get; init; }

    /// <summary>Settings given as KEY=VALUE with <c>--set</c>.</summary>
    public IReadOnlyList<string> Settings { get; init; } = [];

    /// <summary>The settings the options that stand for one gave, by key ("Host:Width" → "800").</summary>
    public IReadOnlyDictionary<string, string> OptionSettings { get; init; } = new Dictionary<string, string>();

    /// <summary>The files the run writes, by option ("--record").</summary>
    public IReadOnlyDictionary<string, string> Outputs { get; init; } = new Dictionary<string, string>();
}
