using LetterScoop.Game.Social;
using LetterScoop.Platform.Ads;
using LetterScoop.Platform.Android;

namespace LetterScoop.Desktop.Startup;

/// <summary>The game's settings outside the <c>Host</c> section, read once and checked at start-up.</summary>
internal sealed record CheckedSettings
{
    public required AdsSimulationOptions AdsSimulation { get; init; }

    public required AndroidRuntimeOptions Android { get; init; }

    public required LinkSettings Links { get; init; }

    /// <summary>The flattened keys the game's content reads ("Ads:BannerId", "Rate:Counter", ...), and only those.</summary>
    public required IReadOnlyDictionary<string, string?> Content { get; init; }

    /// <summary>One line for each <c>--set</c> key the game does not read.</summary>
    public required IReadOnlyList<string> Warnings { get; init; }
}
