using LetterScoop.Engine.Timing;

namespace LetterScoop.Engine.Audio;

/// <summary>The world's sound: the device sources play through and the real-time clock they follow.</summary>
public sealed class AudioSystem
{
    private readonly GameClock _time;
    private int _nextVoice;

    internal AudioSystem(GameClock time, IAudioDevice device)
    {
        _time = time;
        Device = device;
    }

    public IAudioDevice Device { get; }

    /// <summary>Real time in seconds; sound plays in real time, whatever the time scale.</summary>
    public double Now => _time.RealTime;

    /// <summary>One-shot clips started so far, for tests and diagnostics.</summary>
    public int OneShotCount { get; private set; }

    public SoundClip? LastOneShot { get; private set; }

    internal int AllocateVoice() => ++_nextVoice;

    internal void PlayOneShot(SoundClip clip, float volume)
    {
        OneShotCount++;
        LastOneShot = clip;
        Device.PlayOneShot(clip, volume);
    }
}
