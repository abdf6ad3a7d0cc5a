namespace LetterScoop.Game.Tests.Content;

/// <summary>
/// How a clip's energy spreads over frequency: the share of it (0..1) in a band, from the spectra of
/// 512-sample frames. A hiss (/s/) lies high, a hum (/m/) low, a vowel in between with its strength low.
/// </summary>
internal static class BandShare
{
    private const int Frame = 512;

    private static readonly double[] Window = [.. Enumerable.Range(0, Frame).Select(i => 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (Frame - 1))))];
    private static readonly double[] Cosine = [.. Enumerable.Range(0, Frame).Select(i => Math.Cos(2 * Math.PI * i / Frame))];
    private static readonly double[] Sine = [.. Enumerable.Range(0, Frame).Select(i => Math.Sin(2 * Math.PI * i / Frame))];

    public static double Of(float[] samples, int rate, double lowHz, double highHz)
    {
        double inside = 0, total = 0;
        for (var start = 0; start + Frame <= samples.Length; start += Frame / 2)
        {
            for (var bin = 1; bin < Frame / 2; bin++)
            {
                double re = 0, im = 0;
                for (var i = 0; i < Frame; i++)
                {
                    var x = samples[start + i] * Window[i];
                    var turn = bin * i % Frame;
                    re += x * Cosine[turn];
                    im -= x * Sine[turn];
                }

                var energy = (re * re) + (im * im);
                var hz = bin * (double)rate / Frame;
                total += energy;
                if (hz >= lowHz && hz < highHz)
                {
                    inside += energy;
                }
            }
        }

        return total == 0 ? 0 : inside / total;
    }
}
