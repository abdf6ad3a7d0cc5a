namespace LetterScoop.AssetGen.Sound;

/// <summary>
/// Gives a trimmed clip its soft edges, its breath of silence before and after, and the one loudness
/// every voice clip shares, so a name is never quieter than another name, or than the music.
/// </summary>
public static class ClipLevel
{
    /// <summary>The loudness of every voice clip, in LUFS.</summary>
    public const double TargetLufs = -16;

    /// <summary>No sample of a voice clip is above this, in dBFS.</summary>
    public const double CeilingDb = -1;

    private const double FadeIn = 0.01;
    private const double FadeOut = 0.04;
    private const double Before = 0.04;
    private const double After = 0.06;

    /// <summary>The finished clip and how deep the peak limiter had to cut, in dB.</summary>
    public static (float[] Samples, double CutDb) Finish(float[] trimmed, int rate)
    {
        var faded = (float[])trimmed.Clone();
        var fadeIn = Math.Min(faded.Length, (int)Math.Round(FadeIn * rate));
        var fadeOut = Math.Min(faded.Length, (int)Math.Round(FadeOut * rate));
        for (var i = 0; i < fadeIn; i++)
        {
            faded[i] *= i / (float)fadeIn;
        }

        for (var i = 0; i < fadeOut; i++)
        {
            faded[faded.Length - 1 - i] *= i / (float)fadeOut;
        }

        var (level, cutDb) = ToTarget(faded, rate);
        var before = (int)Math.Round(Before * rate);
        var padded = new float[before + level.Length + (int)Math.Round(After * rate)];
        Array.Copy(level, 0, padded, before, level.Length);
        return (padded, cutDb);
    }

    // Gain and limiter are applied together, again and again: the limiter takes a little loudness off.
    private static (float[] Samples, double CutDb) ToTarget(float[] clip, int rate)
    {
        var ceiling = (float)Math.Pow(10, CeilingDb / 20);
        var gainDb = TargetLufs - Loudness.Integrated(clip, rate);
        (float[] Samples, double CutDb) result = (clip, 0);
        for (var pass = 0; pass < 8; pass++)
        {
            var gain = (float)Math.Pow(10, gainDb / 20);
            var scaled = clip.Select(s => s * gain).ToArray();
            result = PeakLimiter.Limit(scaled, ceiling, rate);
            var error = TargetLufs - Loudness.Integrated(result.Samples, rate);
            if (Math.Abs(error) < 0.05)
            {
                break;
            }

            gainDb += error;
        }

        return result;
    }
}
