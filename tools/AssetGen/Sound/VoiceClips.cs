using LetterScoop.AssetGen.Core;

namespace LetterScoop.AssetGen.Sound;

/// <summary>
/// Every spoken clip: the names of the catalogue items, the sounds of the letters, the praise and the
/// house ads' lines. English is said by flite's "slt" and cut where its phones begin and end, Arabic by
/// espeak-ng with the silence at both ends trimmed; sox writes mono 16-bit 22050 Hz (repeatable, no
/// dither), and every clip is then faded, padded and brought to one loudness, so the same text gives
/// the same file.
/// </summary>
public static class VoiceClips
{
    private static readonly string Rate = Wav.SampleRate.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Past this the limiter would be heard as a squashed, buzzing voice.
    private const double MaxCutDb = 6;

    // A clip outside these lengths is a synthesis fault. A letter's sound can be shorter than a name
    // (/k/ is a burst and the start of a vowel); a sentence at a child's pace takes longer than a word.
    private const double ShortestLine = 0.3;
    private const double ShortestSound = 0.15;
    private const double LongestWord = 2.5;
    private const double LongestSentence = 3.5;

    /// <summary>Short praise after a right catch, in each language: voice/{language}/praise/{index}.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Praise = new Dictionary<string, string[]>
    {
        ["en"] = ["Well done!", "Great job!", "Yes, you found it!"],
        ["ar"] = ["أحسنت!", "ممتاز!", "رائع!"],
    };

    /// <summary>The catch game's end cards say their titles: voice/{language}/end/{card}.</summary>
    public static readonly IReadOnlyDictionary<string, (string Card, string Line)[]> EndWords = new Dictionary<string, (string, string)[]>
    {
        ["en"] = [("well-done", "Well done!"), ("try-again", "Try again!")],
        ["ar"] = [("well-done", "أحسنت!"), ("try-again", "حاول مرة أخرى")],
    };

    /// <summary>
    /// The house ads' spoken lines, said as a full-screen ad opens: voice/{language}/ad/{card}. The keys
    /// are the cards' picture names; the words say what the picture shows.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (string Card, string Line)[]> AdLines = new Dictionary<string, (string, string)[]>
    {
        ["en"] = [("stretch", "Stretch up high!"), ("water", "Have a drink of water!"), ("read", "Read a story together!"), ("count", "Let's count the windows!")],
        ["ar"] = [("stretch", "تمدّد عالياً!"), ("water", "اشرب قليلاً من الماء!"), ("read", "لنقرأ قصة معاً!"), ("count", "هيا نعدّ النوافذ!")],
    };

    private static FliteVoice? _english;

    public static void Make(AssetSink sink, string workDir)
    {
        var raw = Path.Combine(workDir, "speech");
        Directory.CreateDirectory(raw);
        _english = new FliteVoice(raw);
        foreach (var catalogue in Catalogues.All)
        {
            foreach (var item in catalogue)
            {
                Speak(sink, raw, item.Language, $"{item.Language}-{item.Group}-{item.Key}", item.Speech, item.VoiceId, item.VoiceFile);
                if (item.HasSound)
                {
                    SpeakSound(sink, raw, item);
                }
            }
        }

        foreach (var (language, lines) in Praise)
        {
            for (var i = 0; i < lines.Length; i++)
            {
                Speak(sink, raw, language, $"{language}-praise-{i}", lines[i], $"voice/{language}/praise/{i}", $"voices/{language}/praise/{i}.wav");
            }
        }

        foreach (var (language, lines) in EndWords)
        {
            foreach (var (card, line) in lines)
            {
                Speak(sink, raw, language, $"{language}-end-{card}", line, $"voice/{language}/end/{card}", $"voices/{language}/end/{card}.wav");
            }
        }

        foreach (var (language, lines) in AdLines)
        {
            foreach (var (card, line) in lines)
            {
                Speak(sink, raw, language, $"{language}-ad-{card}", line, $"voice/{language}/ad/{card}", $"voices/{language}/ad/{card}.wav");
            }
        }
    }

    private static void Speak(AssetSink sink, string raw, string language, string rawName, string speech, string voiceId, string voiceFile)
    {
        var rawPath = Path.Combine(raw, rawName + ".wav");
        var trimmed = Path.ChangeExtension(rawPath, ".trim.wav");
        if (language == "ar")
        {
            EspeakVoice.Say(speech, rawPath);
            Tools.Run("sox", [.. Resample(rawPath, trimmed), .. TrimSilence]);
        }
        else
        {
            var (start, end) = English.Say(speech, rawPath);
            Tools.Run("sox", [.. Resample(rawPath, trimmed), .. Cut(start, end)]);
        }

        Finish(sink, trimmed, voiceId, voiceFile, speech);
    }

    // An English letter's sound is cut where its phones say; an Arabic letter's ("ba") is a syllable, trimmed as a name is.
    private static void SpeakSound(AssetSink sink, string raw, CatalogueItem item)
    {
        var rawName = $"{item.Language}-sound-{item.Key}";
        if (item.SoundSpeech is { } speech)
        {
            Speak(sink, raw, item.Language, rawName, speech, item.SoundId, item.SoundFile);
            return;
        }

        var sound = EnglishLetterSounds.Of(item.Glyph[0]);
        var rawPath = Path.Combine(raw, rawName + ".wav");
        var (start, end) = English.SaySound(sound, rawPath);
        var trimmed = Path.ChangeExtension(rawPath, ".trim.wav");
        // The cut starts before the sound, and a stop begins with its closure: silence, trimmed as a name's is.
        Tools.Run("sox", [.. Resample(rawPath, trimmed), .. Cut(start, end), .. TrimSilence]);
        Finish(sink, trimmed, item.SoundId, item.SoundFile, sound.Phones);
    }

    private static FliteVoice English => _english ?? throw new InvalidOperationException("The voices are made by Make.");

    // Brought to full scale first, so a soft end (the /f/ of "alif") is not taken for silence.
    private static readonly string[] TrimSilence = ["norm", "-1", "silence", "1", "0.02", "-42d", "reverse", "silence", "1", "0.02", "-42d", "reverse"];

    private static string[] Resample(string from, string to) =>
        ["-R", "-D", "-V1", from, "-r", Rate, "-c", "1", "-b", "16", "-e", "signed-integer", to];

    private static string[] Cut(double start, double end) => ["trim", Seconds(start), "=" + Seconds(end)];

    private static string Seconds(double s) => s.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);

    private static void Finish(AssetSink sink, string trimmed, string voiceId, string voiceFile, string speech)
    {
        var (samples, rate) = Wav.Read(trimmed);
        var (finished, cutDb) = ClipLevel.Finish(samples, rate);
        var outPath = sink.FullPath(voiceFile);
        Wav.Write(outPath, finished);
        var seconds = Wav.Seconds(outPath);
        var shortest = voiceId.Contains("/sound/", StringComparison.Ordinal) ? ShortestSound : ShortestLine;
        var longest = speech.Contains(' ', StringComparison.Ordinal) ? LongestSentence : LongestWord;
        if (seconds < shortest || seconds > longest)
        {
            throw new InvalidOperationException($"Voice {voiceId} ('{speech}') is {seconds:0.00} s after trimming; it must be {shortest}-{longest} s.");
        }

        if (cutDb > MaxCutDb)
        {
            throw new InvalidOperationException($"Voice {voiceId} ('{speech}') needs its peaks cut by {cutDb:0.0} dB to reach its loudness; at most {MaxCutDb} dB keeps it clean.");
        }

        sink.Sound(voiceId, "voice", voiceFile, seconds);
    }
}
