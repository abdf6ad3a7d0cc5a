using LetterScoop.Engine.Audio;

namespace LetterScoop.Game.Tests.Catch;

/// <summary>What a catch game's recorded sounds say about the names: which clips are names, and what started while one was said.</summary>
internal static class CatchSounds
{
    public static bool IsName(SoundClip clip) =>
        clip.Id.Contains("/letters/", StringComparison.Ordinal) || clip.Id.Contains("/numbers/", StringComparison.Ordinal);

    public static bool IsPraise(SoundClip clip) => clip.Id.Contains("/praise/", StringComparison.Ordinal);

    /// <summary>Every sound other than a name that started after a name had started and before it ended, with that name.</summary>
    public static List<string> StartedUnderAName(RecordingAudioDevice audio)
    {
        List<(float Start, float End, SoundClip Clip)> heard = audio.Heard();
        var faults = new List<string>();
        for (int i = 0; i < heard.Count; i++)
        {
            if (!IsName(heard[i].Clip))
            {
                continue;
            }

            for (int j = i + 1; j < heard.Count && heard[j].Start < heard[i].End; j++)
            {
                if (!IsName(heard[j].Clip))
                {
                    faults.Add($"{heard[j].Clip.Id} at {heard[j].Start:0.000} s under {heard[i].Clip.Id} ({heard[i].Start:0.000}-{heard[i].End:0.000} s)");
                }
            }
        }

        return faults;
    }

    /// <summary>The times the names started, after <paramref name="since"/>.</summary>
    public static List<float> NameTimes(RecordingAudioDevice audio, float since = float.NegativeInfinity) =>
        audio.Starts.Where(s => s.Time > since && IsName(s.Clip)).Select(s => s.Time).ToList();
}
