namespace LetterScoop.AssetGen.Sound;

/// <summary>
/// Loudness after ITU-R BS.1770-4 (the EBU R128 measure), for short mono clips: the signal is K-weighted
/// (a high shelf, then a high pass), its mean square taken over 400 ms blocks a tenth of a second apart,
/// and blocks below -70 LUFS, then those 10 LU below the mean of the rest, left out. A clip lasts about
/// as long as one block, so where blocks start would sway the figure by a decibel or more: the clip is
/// measured as if played over and over, each block running on past its end into its start again.
/// </summary>
public static class Loudness
{
    public const double BlockSeconds = 0.4;

    /// <summary>Samples below this (in dBFS) at a clip's two ends are the silence around it, not part of its sound.</summary>
    public const double EdgeDb = -50;

    /// <summary>
    /// The loudness in LUFS of a clip's sounding part, from its first to its last sample above
    /// <see cref="EdgeDb"/>, played over and over; -70 for a silent clip. A short sound (a letter's /b/)
    /// so has the loudness it has while it sounds, not diluted by the silence around it.
    /// </summary>
    public static double Integrated(ReadOnlySpan<float> samples, int rate)
    {
        var edge = (float)Math.Pow(10, EdgeDb / 20);
        var first = 0;
        while (first < samples.Length && Math.Abs(samples[first]) < edge)
        {
            first++;
        }

        var last = samples.Length - 1;
        while (last > first && Math.Abs(samples[last]) < edge)
        {
            last--;
        }

        if (first >= samples.Length)
        {
            return -70;
        }

        var sounding = samples[first..(last + 1)];
        var weighted = KWeighted(Looped(sounding), rate)[sounding.Length..];
        var block = (int)Math.Round(BlockSeconds * rate);
        var hop = block / 4;
        var powers = new List<double>();
        for (var start = 0; start < weighted.Length; start += hop)
        {
            var sum = 0.0;
            for (var i = 0; i < block; i++)
            {
                var x = weighted[(start + i) % weighted.Length];
                sum += x * x;
            }

            powers.Add(sum / block);
        }

        var absolute = Gated(powers, double.NegativeInfinity, -70);
        if (absolute.Count == 0)
        {
            return -70;
        }

        var relative = ToLufs(absolute.Average()) - 10;
        var kept = Gated(absolute, relative, -70);
        return ToLufs(kept.Average());
    }

    // The filters start from rest; one pass of the clip before the measured one leaves them as a loop would.
    private static float[] Looped(ReadOnlySpan<float> clip)
    {
        var twice = new float[clip.Length * 2];
        clip.CopyTo(twice);
        clip.CopyTo(twice.AsSpan(clip.Length));
        return twice;
    }

    private static double ToLufs(double meanSquare) => -0.691 + (10 * Math.Log10(meanSquare));

    private static List<double> Gated(List<double> powers, double relative, double absolute) =>
        powers.Where(p => p > 0 && ToLufs(p) > absolute && ToLufs(p) > relative).ToList();

    // The two filters of the standard, designed for any sample rate from their analogue prototypes.
    private static double[] KWeighted(ReadOnlySpan<float> samples, int rate)
    {
        var k = Math.Tan(Math.PI * 1681.974450955533 / rate);
        var q = 0.7071752369554196;
        var vh = Math.Pow(10, 3.999843853973347 / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + (k / q) + (k * k);
        double[] shelfB = [(vh + (vb * k / q) + (k * k)) / a0, 2 * ((k * k) - vh) / a0, (vh - (vb * k / q) + (k * k)) / a0];
        double[] shelfA = [2 * ((k * k) - 1) / a0, (1 - (k / q) + (k * k)) / a0];

        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        q = 0.5003270373238773;
        a0 = 1 + (k / q) + (k * k);
        double[] passB = [1, -2, 1];
        double[] passA = [2 * ((k * k) - 1) / a0, (1 - (k / q) + (k * k)) / a0];

        var output = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            output[i] = samples[i];
        }

        Filter(output, shelfB, shelfA);
        Filter(output, passB, passA);
        return output;
    }

    private static void Filter(double[] signal, double[] b, double[] a)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            var x = signal[i];
            var y = (b[0] * x) + (b[1] * x1) + (b[2] * x2) - (a[0] * y1) - (a[1] * y2);
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            signal[i] = y;
        }
    }
}
