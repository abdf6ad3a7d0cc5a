using System.Globalization;

namespace LetterScoop.Game.Content;

/// <summary>
/// Computes asset ids from what they show, so no list of files is kept by hand: a letter's files
/// are named by its code point ("U0041"), a number's by its value.
/// </summary>
public static class AssetIds
{
    public static string LanguageFolder(Language language) => language == Language.English ? "en" : "ar";

    public static string KindFolder(CatalogueKind kind) => kind == CatalogueKind.Letters ? "letters" : "numbers";

    public static string CodePointKey(int codePoint) => "U" + codePoint.ToString("X4", CultureInfo.InvariantCulture);

    public static string Glyph(Language language, CatalogueKind kind, string key) =>
        $"glyph/{LanguageFolder(language)}/{KindFolder(kind)}/{key}";

    public static string Voice(Language language, CatalogueKind kind, string key) =>
        $"voice/{LanguageFolder(language)}/{KindFolder(kind)}/{key}";

    /// <summary>The sound a letter makes, beside its name: "voice/en/sound/U0042" is /b/.</summary>
    public static string LetterSound(Language language, string key) => $"voice/{LanguageFolder(language)}/sound/{key}";

    /// <summary>
    /// A puzzle picture's part: "full", "piece/0".."piece/3" or "target/0".."target/3". The Arabic
    /// numbers come in two sets, with Arabic-Indic and with English numerals.
    /// </summary>
    public static string Puzzle(Language language, CatalogueKind kind, string key, string part, bool englishNumerals = false)
    {
        string set = Catalogues.HasTwoNumeralStyles(language, kind)
            ? (englishNumerals ? "numbers-en" : "numbers-ar")
            : KindFolder(kind);
        return $"puzzle/{LanguageFolder(language)}/{set}/{key}/{part}";
    }
}
