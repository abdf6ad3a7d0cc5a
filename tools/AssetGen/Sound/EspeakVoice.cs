using System.Globalization;

namespace LetterScoop.AssetGen.Sound;

/// <summary>
/// The Arabic voice: espeak-ng's Arabic with its third female variant, the only Arabic synthesiser Debian
/// has, slowed to about the syllables a second of the English voice. It reads whatever marks the text
/// carries, so every name and sound is written vowelled.
/// </summary>
public static class EspeakVoice
{
    public const string Voice = "ar+f3";

    /// <summary>Words a minute by espeak's reckoning; its Arabic words hold many syllables, so this is slower than it looks.</summary>
    public const int Rate = 100;

    public const int Pitch = 60;

    public static void Say(string text, string path) =>
        Tools.Run("espeak-ng", ["-v", Voice, "-s", Rate.ToString(CultureInfo.InvariantCulture), "-p", Pitch.ToString(CultureInfo.InvariantCulture), "-w", path, text]);
}
