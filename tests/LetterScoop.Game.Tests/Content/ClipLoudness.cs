namespace LetterScoop.Game.Tests.Content;

/// <summary>
/// EBU R128 loudness (ITU-R BS.1770-4) of a voice clip, measured the way a meter would measure the clip
/// looping: its sounding part (from the first to the last sample above -50 dBFS) repeated for at least
/// ten seconds, K-weighted, mean squares over 400 ms blocks every 100 ms, gated at -70 LUFS and 10 LU
/// below the mean. Short clips (a /b/ lasts a fifth of a second) have no full block of their own.
/// </summary>
internal static class ClipLoudness
{
    public static double Lufs(float[] samples, int rate)
    {
        var edge = (float)Math.Pow(10, -50 / 20.0);
        var first = Array.FindIndex(samples, s => Math.Abs(s) >= edge);
        var last = Array.FindLastIndex(samples, s => Math.Abs(s) >= edge);
        if (first < 0)
        {
            return -70;
        }

        var part = samples[first..(last + 1)];
        var repeats = (int)Math.Ceiling(10.0 * rate / part.Length);
        var looped = new double[part.Length * repeats];
        for (var i = 0; i < looped.Length; i++)
        {
            looped[i] = part[i % part.Length];
        }

        var weighted = HighPass(HighShelf(looped, rate), rate);
        var block = (int)(0.4 * rate);
        var step = (int)(0.1 * rate);
        var loudness = new List<(double MeanSquare, double Lufs)>();
        for (var start = 0; start + block <= weighted.Length; start += step)
        {
            var sum = 0.0;
            for (var i = start; i < start + block; i++)
            {
                sum += weighted[i] * weighted[i];
            }

            var meanSquare = sum / block;
            loudness.Add((meanSquare, -0.691 + (10 * Math.Log10(meanSquare + 1e-20))));
        }

        var aboveAbsolute = loudness.Where(b => b.Lufs > -70).ToList();
        var relative = -0.691 + (10 * Math.Log10(aboveAbsolute.Average(b => b.MeanSquare))) - 10;
        var gated = aboveAbsolute.Where(b => b.Lufs > relative).ToList();
        return -0.691 + (10 * Math.Log10(gated.Average(b => b.MeanSquare)));
    }

    // The standard's first stage: +4 dB above about 1.7 kHz, for the head's effect on what is heard.
    private static double[] HighShelf(double[] x, int rate)
    {
        var k = Math.Tan(Math.PI * 1681.974450955533 / rate);
        var q = 0.7071752369554196;
        var vh = Math.Pow(10, 3.999843853973347 / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + (k / q) + (k * k);
        return Biquad(
            x,
            (vh + (vb * k / q) + (k * k)) / a0,
            2 * ((k * k) - vh) / a0,
            (vh - (vb * k / q) + (k * k)) / a0,
            2 * ((k * k) - 1) / a0,
            (1 - (k / q) + (k * k)) / a0);
    }

    // The second stage: a high pass at about 38 Hz.
    private static double[] HighPass(double[] x, int rate)
    {
        var k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        var q = 0.5003270373238773;
        var a0 = 1 + (k / q) + (k * k);
        return Biquad(x, 1, -2, 1, 2 * ((k * k) - 1) / a0, (1 - (k / q) + (k * k)) / a0);
    }

    private static double[] Biquad(double[] x, double b0, double b1, double b2, double a1, double a2)
    {
        var y = new double[x.Length];
        for (var n = 0; n < x.Length; n++)
        {
            var x1 = n > 0 ? x[n - 1] : 0;
            var x2 = n > 1 ? x[n - 2] : 0;
            var y1 = n > 0 ? y[n - 1] : 0;
            var y2 = n > 1 ? y[n - 2] : 0;
            y[n] = (b0 * x[n]) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        }

        return y;
    }
}
