using LetterScoop.Engine.Audio;

namespace LetterScoop.Desktop.Content;

/// <summary>The decoded sounds held by the audio device, as the scene preparer sees them: by file path.</summary>
internal interface ISoundStore
{
    int LoadedCount { get; }

    bool IsLoaded(SoundClip clip);

    /// <summary>Decodes <paramref name="clip"/> now if the device holds it in memory (short clips); streamed music is left alone.</summary>
    bool Preload(SoundClip clip);

    /// <summary>
    /// Frees every decoded sound whose path is not in <paramref name="keep"/> and that no voice is
    /// playing; returns how many went.
    /// </summary>
    int UnloadAllExcept(HashSet<string> keep);
}
