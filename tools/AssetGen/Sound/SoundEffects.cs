using LetterScoop.AssetGen.Core;

namespace LetterScoop.AssetGen.Sound;

/// <summary>The game's effects, synthesised: soft, rounded tones with no harsh edges.</summary>
public static class SoundEffects
{
    public static void Make(AssetSink sink)
    {
        Save(sink, "jump", Jump());
        Save(sink, "right", Right());
        Save(sink, "wrong", Wrong());
        Save(sink, "gameover", GameOver());
        Save(sink, "win", Win());
        Save(sink, "tap", Tap());
        Save(sink, "snap", Snap());
        Save(sink, "slide-back", SlideBack());
    }

    private static void Save(AssetSink sink, string name, float[] samples)
    {
        Synth.Normalise(samples, 0.8f);
        var file = $"sfx/{name}.wav";
        Wav.Write(sink.FullPath(file), samples);
        sink.Sound($"sfx/{name}", "effect", file, samples.Length / (double)Wav.SampleRate);
    }

    // A springy upward "boing".
    private static float[] Jump()
    {
        var b = Synth.Buffer(0.4);
        Synth.Note(b, 0, 0.4, 330, 1f, attack: 0.005, decay: 6, glide: 2.6, bright: 0.15f);
        Synth.Note(b, 0, 0.4, 660, 0.25f, attack: 0.005, decay: 9, glide: 2.6, bright: 0f);
        return b;
    }

    // A bright rising chime: C6 E6 G6.
    private static float[] Right()
    {
        var b = Synth.Buffer(0.7);
        int[] notes = [84, 88, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            Synth.Note(b, i * 0.08, 0.7 - (i * 0.08), Synth.Hz(notes[i]), 0.6f, decay: 5, bright: 0.25f);
        }

        return b;
    }

    // A gentle falling "uh-oh": two low soft notes, not a buzzer.
    private static float[] Wrong()
    {
        var b = Synth.Buffer(0.65);
        Synth.Note(b, 0, 0.3, Synth.Hz(67), 0.8f, attack: 0.02, decay: 4, glide: 0.97, bright: 0.1f);
        Synth.Note(b, 0.22, 0.43, Synth.Hz(62), 0.8f, attack: 0.02, decay: 4, glide: 0.94, bright: 0.1f);
        return b;
    }

    // Three slow falling notes that settle on a soft low chord.
    private static float[] GameOver()
    {
        var b = Synth.Buffer(1.6);
        int[] notes = [72, 69, 65];
        for (var i = 0; i < notes.Length; i++)
        {
            Synth.Note(b, i * 0.3, 0.6, Synth.Hz(notes[i]), 0.7f, attack: 0.015, decay: 3, bright: 0.15f);
        }

        Synth.Note(b, 0.9, 0.7, Synth.Hz(60), 0.5f, attack: 0.02, decay: 3, bright: 0.1f);
        Synth.Note(b, 0.9, 0.7, Synth.Hz(53), 0.45f, attack: 0.02, decay: 3, bright: 0.1f);
        return b;
    }

    // A little fanfare: an arpeggio up to a sparkling major chord.
    private static float[] Win()
    {
        var b = Synth.Buffer(1.8);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
        {
            Synth.Note(b, i * 0.11, 0.5, Synth.Hz(run[i]), 0.55f, decay: 5, bright: 0.3f);
        }

        foreach (var n in new[] { 72, 76, 79, 84 })
        {
            Synth.Note(b, 0.5, 1.3, Synth.Hz(n), 0.35f, attack: 0.01, decay: 2.5, bright: 0.25f);
        }

        int[] sparkle = [96, 100, 103, 108, 103];
        for (var i = 0; i < sparkle.Length; i++)
        {
            Synth.Note(b, 0.55 + (i * 0.07), 0.35, Synth.Hz(sparkle[i]), 0.15f, decay: 10, bright: 0f);
        }

        return b;
    }

    // A soft bubble pop.
    private static float[] Tap()
    {
        var b = Synth.Buffer(0.12);
        Synth.Note(b, 0, 0.12, 900, 1f, attack: 0.002, decay: 30, glide: 0.55, bright: 0f);
        return b;
    }

    // A woody click with a tiny chime on top: the piece has found its place.
    private static float[] Snap()
    {
        var b = Synth.Buffer(0.35);
        Synth.Puff(b, 0, 0.04, 0.6f, seed: 7);
        Synth.Note(b, 0, 0.06, 420, 0.8f, attack: 0.001, decay: 60, glide: 0.8, bright: 0f);
        Synth.Note(b, 0.03, 0.32, Synth.Hz(88), 0.35f, decay: 9, bright: 0.2f);
        return b;
    }

    // A soft, low "whoop" that slides down: the piece goes back home, nothing was wrong to hear.
    private static float[] SlideBack()
    {
        var b = Synth.Buffer(0.4);
        Synth.Note(b, 0, 0.38, Synth.Hz(64), 0.7f, attack: 0.03, decay: 5, glide: 0.8, bright: 0.05f);
        return b;
    }
}
