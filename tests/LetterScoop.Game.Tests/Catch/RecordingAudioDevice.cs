using LetterScoop.Engine.Audio;

namespace LetterScoop.Game.Tests.Catch;

/// <summary>Keeps every clip started, with the game time of the start, and every voice started or stopped.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public Func<float> Clock { get; set; } = () => 0f;

    public List<(float Time, SoundClip Clip)> Plays { get; } = [];

    /// <summary>Every start on a voice (0 for a one-shot).</summary>
    public List<(float Time, int Voice, SoundClip Clip)> Starts { get; } = [];

    public List<(float Time, int Voice)> Stops { get; } = [];

    public void Play(int voice, SoundClip clip, float volume, bool loop, double offsetSeconds)
    {
        Plays.Add((Clock(), clip));
        Starts.Add((Clock(), voice, clip));
    }

    public void Stop(int voice) => Stops.Add((Clock(), voice));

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
        Plays.Add((Clock(), clip));
        Starts.Add((Clock(), 0, clip));
    }

    /// <summary>When each start ended: its clip's end, or the next start or stop on its voice if that came first.</summary>
    public List<(float Start, float End, SoundClip Clip)> Heard()
    {
        var heard = new List<(float Start, float End, SoundClip Clip)>(Starts.Count);
        for (int i = 0; i < Starts.Count; i++)
        {
            (float time, int voice, SoundClip clip) = Starts[i];
            float end = time + clip.Length;
            if (voice != 0)
            {
                foreach ((float next, int nextVoice, _) in Starts.Skip(i + 1))
                {
                    if (nextVoice == voice)
                    {
                        end = Math.Min(end, next);
                        break;
                    }
                }

                foreach ((float stopped, int stoppedVoice) in Stops)
                {
                    if (stoppedVoice == voice && stopped >= time)
                    {
                        end = Math.Min(end, stopped);
                        break;
                    }
                }
            }

            heard.Add((time, end, clip));
        }

        return heard;
    }
}
