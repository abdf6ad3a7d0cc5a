namespace LetterScoop.AssetGen.Sound;

/// <summary>
/// Soft additive tones for effects and music: sine partials under an attack-decay envelope, mixed into a
/// sample buffer. Everything is computed from the note parameters alone, so the output never varies.
/// </summary>
public static class Synth
{
    public const float Rate = Wav.SampleRate;

    public static float[] Buffer(double seconds) => new float[(int)Math.Round(seconds * Rate)];

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>
    /// Adds a bell-like note: a fundamental with a little octave and twelfth, an attack of
    /// <paramref name="attack"/> s, then an exponential decay reaching silence at the note's end.
    /// <paramref name="glide"/> bends the pitch by that ratio over the note.
    /// </summary>
    public static void Note(float[] buffer, double start, double length, double hz, float volume,
        double attack = 0.008, double decay = 4.0, double glide = 1.0, float bright = 0.3f)
    {
        var first = (int)Math.Round(start * Rate);
        var count = (int)Math.Round(length * Rate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (double)Rate;
            var progress = i / (double)count;
            var f = hz * Math.Pow(glide, progress);
            phase += 2 * Math.PI * f / Rate;
            var env = t < attack ? t / attack : Math.Exp(-decay * (t - attack));

            // A short raised-cosine tail takes the envelope to exactly zero at the note's end.
            var tail = Math.Min(1.0, (count - i) / (0.02 * Rate));
            env *= tail;
            var s = Math.Sin(phase) + (bright * 0.5 * Math.Sin(2 * phase)) + (bright * 0.2 * Math.Sin(3 * phase));
            if (first + i >= 0)
            {
                buffer[first + i] += (float)(s * env * volume);
            }
        }
    }

    /// <summary>A short burst of filtered noise, for soft pops and snaps (fixed seed).</summary>
    public static void Puff(float[] buffer, double start, double length, float volume, int seed)
    {
        var random = new Random(seed);
        var first = (int)Math.Round(start * Rate);
        var count = (int)Math.Round(length * Rate);
        var low = 0.0;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var noise = (random.NextDouble() * 2) - 1;
            low += 0.25 * (noise - low);
            var env = Math.Exp(-8.0 * i / count) * Math.Min(1.0, i / (0.002 * Rate));
            buffer[first + i] += (float)(low * env * volume);
        }
    }

    /// <summary>Scales the buffer so its peak sits at <paramref name="peak"/> (linear).</summary>
    public static void Normalise(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var s in buffer)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max <= 0)
        {
            return;
        }

        var k = peak / max;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= k;
        }
    }
}
