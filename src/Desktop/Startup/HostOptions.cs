namespace LetterScoop.Desktop.Startup;

/// <summary>
/// What one run of the game is asked to do, as the command line gave it. Options that are settings
/// (<c>--width</c> is <c>Host:Width</c>) are kept as configuration values, and files by their option
/// name, as <see cref="HostOptionTable"/> says; a value not given is left to configuration or the default.
/// </summary>
internal sealed record HostOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public double? FixedDelta { get; init; }

    public int? Seed { get; init; }

    /// <summary>Print the scenes' numbers and names instead of running.</summary>
    public bool ListScenes { get; init; }

    /// <summary>The name of the player to play as (added when the data folder has none of that name), or null.</summary>
    public string? Player { get; init; }

    /// <summary>Print the players of the data folder instead of running.</summary>
    public bool ListPlayers { get; init; }

    /// <summary>Settings given as KEY=VALUE with <c>--set</c>; they override every other source.</summary>
    public IReadOnlyList<string> Settings { get; init; } = [];

    /// <summary>The settings the options that stand for one gave, by key ("Host:Width" → "800").</summary>
    public IReadOnlyDictionary<string, string> OptionSettings { get; init; } = new Dictionary<string, string>();

    /// <summary>The files the run reads, by option ("--replay").</summary>
    public IReadOnlyDictionary<string, string> Inputs { get; init; } = new Dictionary<string, string>();

    /// <summary>The files the run writes, by option ("--record").</summary>
    public IReadOnlyDictionary<string, string> Outputs { get; init; } = new Dictionary<string, string>();

    /// <summary>The file the input option <paramref name="option"/> names, or null.</summary>
    public string? Input(string option) => Inputs.GetValueOrDefault(option);

    /// <summary>The file the output option <paramref name="option"/> names, or null.</summary>
    public string? Output(string option) => Outputs.GetValueOrDefault(option);

    /// <summary>True when the command line gave the setting <paramref name="key"/> by its option.</summary>
    public bool GaveSetting(string key) => OptionSettings.ContainsKey(key);
}
