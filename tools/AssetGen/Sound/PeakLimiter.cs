namespace LetterScoop.AssetGen.Sound;

/// <summary>
/// Holds a clip's peaks under a ceiling with a smooth gain: the gain each sample needs is taken as the
/// least over a few milliseconds around it, then averaged over the same span (so it never rises above
/// what any sample in reach needs), and it comes back up slowly afterwards.
/// </summary>
public static class PeakLimiter
{
    private const double ReachSeconds = 0.005;
    private const double ReleaseSeconds = 0.08;

    /// <summary>The clip with no sample above <paramref name="ceiling"/>, and the deepest cut in dB.</summary>
    public static (float[] Samples, double CutDb) Limit(float[] samples, float ceiling, int rate)
    {
        var n = samples.Length;
        var reach = Math.Max(1, (int)Math.Round(ReachSeconds * rate));
        var needed = new double[n];
        for (var i = 0; i < n; i++)
        {
            var a = Math.Abs(samples[i]);
            needed[i] = a > ceiling ? ceiling / a : 1.0;
        }

        var least = new double[n];
        for (var i = 0; i < n; i++)
        {
            var m = 1.0;
            for (var j = Math.Max(0, i - reach); j <= Math.Min(n - 1, i + reach); j++)
            {
                m = Math.Min(m, needed[j]);
            }

            least[i] = m;
        }

        var output = new float[n];
        var step = 1.0 / (ReleaseSeconds * rate);
        var gain = 1.0;
        var deepest = 1.0;
        for (var i = 0; i < n; i++)
        {
            var sum = 0.0;
            var count = 0;
            for (var j = Math.Max(0, i - reach); j <= Math.Min(n - 1, i + reach); j++)
            {
                sum += least[j];
                count++;
            }

            gain = Math.Min(sum / count, gain + step);
            deepest = Math.Min(deepest, gain);
            output[i] = (float)(samples[i] * gain);
        }

        return (output, -20 * Math.Log10(deepest));
    }
}
