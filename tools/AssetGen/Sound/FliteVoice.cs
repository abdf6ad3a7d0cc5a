using System.Globalization;

namespace LetterScoop.AssetGen.Sound;

/// <summary>
/// The English voice: flite's "slt", the clearest of Debian's voices to a small speech recogniser held to
/// the 26 letter names (tools/voices/score-letter-names.sh), and a warm one. Every line is said at a
/// child's pace; a letter's sound is said from its phones and cut to the part that makes it.
/// </summary>
public sealed class FliteVoice
{
    public const string Voice = "slt";

    /// <summary>A line (praise, an ad's words) is said a quarter slower than the voice's own pace.</summary>
    public const double Pace = 1.25;

    /// <summary>A word said on its own (a letter's name, a number) is drawn out further, as a child is told it.</summary>
    public const double WordPace = 1.6;

    // How much slower than the voice's pace a sound of each shape is said, and how much of the schwa
    // after a clipped sound is kept (the fade-out takes most of it).
    private const double VowelPace = 2.2;
    private const double HeldPace = 3.2;
    private const double SchwaKept = 0.05;
    private const double Lead = 0.02;
    private const double ShortestWord = 0.35;

    // Words flite reads another way than the game means them.
    private static readonly string[] Lexicon = ["read : r iy1 d"];

    private readonly string _lexicon;

    public FliteVoice(string workDir)
    {
        _lexicon = Path.Combine(workDir, "flite-lexicon.txt");
        File.WriteAllLines(_lexicon, Lexicon);
    }

    /// <summary>
    /// Says <paramref name="text"/> into the WAV file <paramref name="path"/>, a lone word at
    /// <see cref="WordPace"/>, and returns the part to keep, in seconds: from just before its first phone
    /// to just after its last. The voice's pauses hold faint clicks, so its phones, not its loudness, say
    /// where the speech is.
    /// </summary>
    public (double Start, double End) Say(string text, string path)
    {
        var pace = text.Contains(' ', StringComparison.Ordinal) ? Pace : WordPace;
        var phones = SayAt(text, path, pace);
        var spoken = phones[^1].End - phones[0].Start;
        if (spoken < ShortestWord)
        {
            // The voice says some names in a blink ("ay"): those are said again, slower, to last as long as the shortest should.
            phones = SayAt(text, path, pace * ShortestWord / spoken);
        }

        return (Math.Max(0, phones[0].Start - Lead), phones[^1].End + Lead);
    }

    private List<PhoneSegment> SayAt(string text, string path, double pace) =>
        Spoken(Tools.Output("flite", ["-voice", Voice, "--setf", Stretch(pace), "-add_lex", _lexicon, "-t", text, "-o", path, "-psdur"]), text);

    /// <summary>
    /// Says a letter's sound into <paramref name="path"/> and returns the part of it to keep, in seconds:
    /// from just before the sound to its end, or, for a clipped sound, a little way into its schwa.
    /// </summary>
    public (double Start, double End) SaySound(LetterSound sound, string path)
    {
        var pace = sound.Shape switch
        {
            SoundShape.Vowel => VowelPace,
            SoundShape.Held => HeldPace,
            _ => Pace,
        };
        var printed = Tools.Output("flite", ["-voice", Voice, "--setf", Stretch(pace), "-p", $"pau {sound.Phones} pau", "-o", path, "-psdur"]);
        var phones = Spoken(printed, sound.Phones);
        var start = Math.Max(0, phones[0].Start - Lead);
        var end = sound.Shape == SoundShape.Clipped ? phones[^1].Start + SchwaKept : phones[^1].End + Lead;
        return (start, end);
    }

    /// <summary>The phones of flite's "-psdur" line ("pau:0.206 b:0.270 ax:0.366 pau:0.552", each with its end).</summary>
    public static List<PhoneSegment> Segments(string printed)
    {
        var segments = new List<PhoneSegment>();
        var start = 0.0;
        foreach (var item in printed.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = item.LastIndexOf(':');
            if (colon <= 0 || !double.TryParse(item[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var end))
            {
                continue;
            }

            segments.Add(new PhoneSegment(item[..colon], start, end));
            start = end;
        }

        return segments;
    }

    // From the first phone to the last; a pause between them (the breath after a comma) stays.
    private static List<PhoneSegment> Spoken(string printed, string said)
    {
        var all = Segments(printed);
        var first = all.FindIndex(s => s.Phone != "pau");
        if (first < 0)
        {
            throw new InvalidOperationException($"flite said no phone for '{said}': '{printed.Trim()}'.");
        }

        var last = all.FindLastIndex(s => s.Phone != "pau");
        return all[first..(last + 1)];
    }

    private static string Stretch(double pace) => "duration_stretch=" + pace.ToString("0.00", CultureInfo.InvariantCulture);
}
