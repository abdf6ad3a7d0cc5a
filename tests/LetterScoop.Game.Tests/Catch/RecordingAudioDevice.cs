using LetterScoop.Engine.Audio;

namespace LetterScoop.Game.Tests.Catch;

/// <summary>Keeps every clip started on a voice, with the game time of the start.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public Func<float> Clock { get; set; } = () => 0f;

    public List<(float Time, SoundClip Clip)> Plays { get; } = [];

    public void Play(int voice, SoundClip clip, float volume, bool loop, double offsetSeconds) => Plays.Add((Clock(), clip));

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

    public void PlayOneShot(SoundClip clip, float volume) => Plays.Add((Clock(), clip));
}
