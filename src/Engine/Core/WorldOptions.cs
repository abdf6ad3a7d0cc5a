using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Engine.Core;

/// <summary>What a <see cref="World"/> is made with; every part has a headless default.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's random source; null for a random seed.</summary>
    public int? Seed { get; init; }

    public ILogger? Logger { get; init; }

    /// <summary>File of the key-value store; null keeps the store in memory.</summary>
    public string? StorePath { get; init; }

    public IAudioDevice? AudioDevice { get; init; }

    public SceneCatalogue? Catalogue { get; init; }

    public IScenePreparer? ScenePreparer { get; init; }
}
