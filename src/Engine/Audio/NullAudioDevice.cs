/*
 * Accepts each sound call and does nothing with it; SoundSource still reports correct playback,
 * because it works from the clock and clip length.
 */
namespace LetterScoop.Engine.Audio;

/// <summary>Plays nothing: headless runs and machines without a sound card.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    /// <summary>
    /// Holds no state, so one instance can be shared.
    /// </summary>
    public static NullAudioDevice Instance { get; } = new();

    public void Play(int voice, SoundClip clip, float volume, bool loop, double offsetSeconds)
    {
    }

    public void Stop(int voice)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void PlayOneShot(SoundClip clip, float volume)
    {
    }
}
