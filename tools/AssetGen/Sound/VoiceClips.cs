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

    public static void Make(AssetSink sink, string workDir)
    {
        var raw = Path.Combine(workDir, "speech");
        Directory.CreateDirectory(raw);
        foreach (var catalogue in Catalogues.All)
        {
            foreach (var item in catalogue)
            {
                var voice = item.Language == "ar" ? "ar+f3" : "en-us+f3";
                var speed = item.Language == "ar" ? "120" : "125";
                var rawPath = Path.Combine(raw, $"{item.Language}-{item.Group}-{item.Key}.wav");
                Tools.Run("espeak-ng", ["-v", voice, "-s", speed, "-p", "60", "-w", rawPath, item.Speech]);

                var outPath = sink.FullPath(item.VoiceFile);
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
                    throw new InvalidOperationException($"Voice {item.VoiceId} ('{item.Speech}') is {seconds:0.00} s after trimming; it must be 0.3-2.5 s.");
                }

                sink.Sound(item.VoiceId, "voice", item.VoiceFile, seconds);
            }
        }
    }
}
