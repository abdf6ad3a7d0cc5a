namespace LetterScoop.Engine.Audio;

/// <summary>
/// The host's sound output. It only mirrors what the engine's sound sources decide; the engine
/// never asks it whether something is playing.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts <paramref name="clip"/> on voice <paramref name="voice"/> from <paramref name="offsetSeconds"/>.</summary>
    void Play(int voice, SoundClip clip, float volume, bool loop, double offsetSeconds);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Plays a clip to its end on a voice of its own.</summary>
    void PlayOneShot(SoundClip clip, float volume);
}
