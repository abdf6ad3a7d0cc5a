using LetterScoop.Engine.Audio;

namespace LetterScoop.Engine.Assets;

/// <summary>The host's decoded sounds, by file path, as the scene asset loader sees them.</summary>
internal interface ISoundStore
{
    /// <summary>Clips longer than this play from their file and are never held decoded.</summary>
    const float StreamAboveSeconds = 10f;

    int LoadedCount { get; }

    bool IsLoaded(SoundClip clip);

    /// <summary>Decodes <paramref name="clip"/> now if it is held in memory (short clips); streamed ones are left alone.</summary>
    bool Preload(SoundClip clip);

    /// <summary>Frees every decoded sound whose path is not in <paramref name="keep"/> and that no voice is playing; returns how many went.</summary>
    int UnloadAllExcept(HashSet<string> keep);
}
