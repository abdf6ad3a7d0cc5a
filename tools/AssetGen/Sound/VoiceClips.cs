using LetterScoop.AssetGen.Core;

namespace LetterScoop.AssetGen.Sound;

/// <summary>
/// Spoken names of every catalogue item: espeak-ng reads the name (en-us or ar, a female variant, slowly),
/// then sox trims the silence at both ends, normalises the peak to -1 dBFS, fades the edges and writes
/// mono 16-bit 22050 Hz. sox runs repeatable and without dither so the same text gives the same file.
/// </summary>
public static class VoiceClips
{
    private static readonly string Rate = Wav.SampleRate.ToString(System.Globalization.CultureInfo.InvariantCulture);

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

    public static void Make(AssetSink sink, string workDir)
    {
        var raw = Path.Combine(workDir, "speech");
        Directory.CreateDirectory(raw);
        foreach (var catalogue in Catalogues.All)
        {
            foreach (var item in catalogue)
            {
                Speak(sink, raw, item.Language, $"{item.Language}-{item.Group}-{item.Key}", item.Speech, item.VoiceId, item.VoiceFile);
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
        var voice = language == "ar" ? "ar+f3" : "en-us+f3";
        var speed = language == "ar" ? "120" : "125";
        var rawPath = Path.Combine(raw, rawName + ".wav");
        Tools.Run("espeak-ng", ["-v", voice, "-s", speed, "-p", "60", "-w", rawPath, speech]);

        var outPath = sink.FullPath(voiceFile);
        Directory.CreateDirectory(Path.GetDirectoryName(outPath)!);
        var trimmed = Path.ChangeExtension(rawPath, ".trim.wav");
        Tools.Run("sox", [
            "-R", "-D", "-V1", rawPath, "-r", Rate, "-c", "1", "-b", "16", "-e", "signed-integer", trimmed,
            "silence", "1", "0.02", "-42d", "reverse", "silence", "1", "0.02", "-42d", "reverse",
        ]);

        // A second pass: fade needs the trimmed length, which sox knows only once trimming has run.
        Tools.Run("sox", [
            "-R", "-D", "-V1", trimmed, "-r", Rate, "-c", "1", "-b", "16", "-e", "signed-integer", outPath,
            "norm", "-1", "fade", "t", "0.01", "-0", "0.04", "pad", "0.04", "0.06",
        ]);

        var seconds = Wav.Seconds(outPath);
        if (seconds < 0.3 || seconds > 2.5)
        {
            throw new InvalidOperationException($"Voice {voiceId} ('{speech}') is {seconds:0.00} s after trimming; it must be 0.3-2.5 s.");
        }

        sink.Sound(voiceId, "voice", voiceFile, seconds);
    }
}
