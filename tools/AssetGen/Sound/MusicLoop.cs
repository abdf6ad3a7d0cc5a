using LetterScoop.AssetGen.Core;

namespace LetterScoop.AssetGen.Sound;

/// <summary>
/// The home menu's music: 16 bars at 120 beats a minute (exactly 32 s, 705600 samples) of a bell melody
/// over soft chords and bass. Every note ends before the last sample and the first starts at phase zero,
/// so both ends of the file are silent zero crossings and the loop joins without a click.
/// </summary>
public static class MusicLoop
{
    private const double Beat = 0.5;
    private const int Bars = 16;

    // Chord roots per bar (MIDI, octave 3) and whether the chord is minor.
    private static readonly (int Root, bool Minor)[] Chords =
    [
        (48, false), (55, false), (57, true), (53, false), (48, false), (53, false), (55, false), (48, false),
        (53, false), (48, false), (55, false), (57, true), (53, false), (48, false), (55, false), (48, false),
    ];

    // Melody: bar, beat in bar, length in beats, MIDI note.
    private static readonly (int Bar, double At, double Beats, int Note)[] Melody =
    [
        (0, 0, 1, 76), (0, 1, 1, 79), (0, 2, 1, 76), (0, 3, 1, 72),
        (1, 0, 1, 74), (1, 1, 2, 79), (1, 3, 1, 71),
        (2, 0, 1, 72), (2, 1, 1, 76), (2, 2, 2, 81),
        (3, 0, 1, 81), (3, 1, 1, 79), (3, 2, 1, 77), (3, 3, 1, 74),
        (4, 0, 2, 76), (4, 2, 1, 79), (4, 3, 1, 84),
        (5, 0, 2, 81), (5, 2, 1, 77), (5, 3, 1, 81),
        (6, 0, 1, 79), (6, 1, 1, 77), (6, 2, 1, 74), (6, 3, 1, 71),
        (7, 0, 3, 72),
        (8, 0, 1, 69), (8, 1, 1, 72), (8, 2, 2, 77),
        (9, 0, 1, 76), (9, 1, 1, 79), (9, 2, 2, 84),
        (10, 0, 1, 83), (10, 1, 1, 79), (10, 2, 2, 74),
        (11, 0, 1, 72), (11, 1, 1, 76), (11, 2, 2, 81),
        (12, 0, 1, 77), (12, 1, 1, 81), (12, 2, 1, 84), (12, 3, 1, 81),
        (13, 0, 2, 79), (13, 2, 2, 76),
        (14, 0, 1, 74), (14, 1, 1, 79), (14, 2, 1, 77), (14, 3, 1, 74),
        (15, 0, 2, 72),
    ];

    public static int LoopSamples => (int)Math.Round(Bars * 4 * Beat * Synth.Rate);

    public static void Make(AssetSink sink)
    {
        var b = new float[LoopSamples];
        var end = b.Length / (double)Synth.Rate;
        for (var bar = 0; bar < Bars; bar++)
        {
            var t0 = bar * 4 * Beat;
            var (root, minor) = Chords[bar];
            int[] chord = [root + 12, root + 12 + (minor ? 3 : 4), root + 19];

            // Bass on beats 1 and 3; the last bar's bass rings out only until the loop's end.
            Synth.Note(b, t0, Math.Min(2 * Beat + 0.2, end - t0), Synth.Hz(root - 12), 0.32f, attack: 0.02, decay: 2.2, bright: 0.2f);
            if (bar < Bars - 1)
            {
                Synth.Note(b, t0 + (2 * Beat), 2 * Beat + 0.2, Synth.Hz(root - 5), 0.26f, attack: 0.02, decay: 2.2, bright: 0.2f);
            }

            // Soft chord plucks on the off-beats.
            for (var beat = 0; beat < 4; beat++)
            {
                if (bar == Bars - 1 && beat >= 2)
                {
                    break;
                }

                foreach (var n in chord)
                {
                    Synth.Note(b, t0 + ((beat + 0.5) * Beat), 0.45, Synth.Hz(n), 0.07f, attack: 0.01, decay: 6, bright: 0.1f);
                }

                Synth.Puff(b, t0 + ((beat + 0.5) * Beat), 0.05, 0.05f, seed: (bar * 4) + beat + 1);
            }
        }

        foreach (var (bar, at, beats, note) in Melody)
        {
            var start = ((bar * 4) + at) * Beat;
            var length = Math.Min((beats * Beat) + 0.25, end - start);
            Synth.Note(b, start, length, Synth.Hz(note), 0.33f, attack: 0.012, decay: 2.4, bright: 0.35f);
        }

        Synth.Normalise(b, 0.7f);
        b[0] = 0f;
        b[^1] = 0f;
        const string file = "music/home.wav";
        Wav.Write(sink.FullPath(file), b);
        sink.Sound("music/home", "music", file, b.Length / (double)Synth.Rate);
    }
}
