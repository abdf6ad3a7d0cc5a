/*
 * Builds four fixed lists of entries, one per language and kind, when the class is first
 * initialised, and hands out those same lists afterwards. Two private builders turn code points or
 * the values 1 to 10 into entries, taking keys and asset ids from AssetIds, so a symbol's
 * position, text and file names come from one source. Get picks a list by language and kind, and
 * All chains the four together.
 */
using System.Globalization;

namespace LetterScoop.Game.Content;

/// <summary>The letters and numbers the game teaches, in their usual order.</summary>
public static class Catalogues
{
    /// <summary>The 28 Arabic letters, alif to ya, by code point.</summary>
    public static readonly IReadOnlyList<int> ArabicLetterCodePoints =
    [
        0x0627, 0x0628, 0x062A, 0x062B, 0x062C, 0x062D, 0x062E, 0x062F, 0x0630, 0x0631,
        0x0632, 0x0633, 0x0634, 0x0635, 0x0636, 0x0637, 0x0638, 0x0639, 0x063A, 0x0641,
        0x0642, 0x0643, 0x0644, 0x0645, 0x0646, 0x0647, 0x0648, 0x064A,
    ];

    /// <summary>
    /// The range starts at the character's code, 65, and runs to 90, giving the capitals A to Z
    /// with keys U0041 to U005A.
    /// </summary>
    public static IReadOnlyList<CatalogueEntry> EnglishLetters { get; } = Letters(Language.English, Enumerable.Range('A', 26).ToList());

    /// <summary>
    /// Static initialisers run in textual order, so the code point table must stay above this
    /// property; below it, the table would still be null here and initialising the class would
    /// fail.
    /// </summary>
    public static IReadOnlyList<CatalogueEntry> ArabicLetters { get; } = Letters(Language.Arabic, ArabicLetterCodePoints);

    public static IReadOnlyList<CatalogueEntry> EnglishNumbers { get; } = Numbers(Language.English);

    public static IReadOnlyList<CatalogueEntry> ArabicNumbers { get; } = Numbers(Language.Arabic);

    /// <summary>
    /// The last arm takes every remaining pair, so an undefined enum value also gets the Arabic
    /// numbers instead of an exception.
    /// </summary>
    public static IReadOnlyList<CatalogueEntry> Get(Language language, CatalogueKind kind) => (language, kind) switch
    {
        (Language.English, CatalogueKind.Letters) => EnglishLetters,
        (Language.English, CatalogueKind.Numbers) => EnglishNumbers,
        (Language.Arabic, CatalogueKind.Letters) => ArabicLetters,
        _ => ArabicNumbers,
    };

    /// <summary>
    /// Only the Arabic numbers can be shown in two numeral styles (Arabic-Indic and English): those
    /// games offer the numeral switch and hold their pictures twice.
    /// </summary>
    public static bool HasTwoNumeralStyles(Language language, CatalogueKind kind) =>
        language == Language.Arabic && kind == CatalogueKind.Numbers;

    /// <summary>Every catalogue, for checks over all of them.</summary>
    public static IEnumerable<CatalogueEntry> All =>
        EnglishLetters.Concat(EnglishNumbers).Concat(ArabicLetters).Concat(ArabicNumbers);

    /// <summary>A number written with Arabic-Indic digits (١٠ for 10).</summary>
    public static string ArabicIndic(int value)
    {
        string western = value.ToString(CultureInfo.InvariantCulture);
        var digits = new char[western.Length];
        for (int i = 0; i < western.Length; i++)
        {
            // Moves each digit by its distance from '0' and keeps the digit order: 10 becomes
            // U+0661, U+0660. The value must not be negative, as a minus sign would map to a
            // character that is no digit.
            digits[i] = (char)('\u0660' + (western[i] - '0'));
        }

        return new string(digits);
    }

    private static List<CatalogueEntry> Letters(Language language, IReadOnlyList<int> codePoints)
    {
        var entries = new List<CatalogueEntry>(codePoints.Count);
        foreach (int codePoint in codePoints)
        {
            string key = AssetIds.CodePointKey(codePoint);
            entries.Add(new CatalogueEntry(
                language,
                CatalogueKind.Letters,
                key,
                char.ConvertFromUtf32(codePoint),
                AssetIds.Glyph(language, CatalogueKind.Letters, key),
                null,
                AssetIds.Voice(language, CatalogueKind.Letters, key))
            {
                SoundId = AssetIds.LetterSound(language, key),
            });
        }

        return entries;
    }

    private static List<CatalogueEntry> Numbers(Language language)
    {
        var entries = new List<CatalogueEntry>(10);
        for (int value = 1; value <= 10; value++)
        {
            // The key keeps Western digits in both languages, so Arabic ten shows ١٠ but its ids
            // end in "10", and its second glyph is the English catalogue's own
            // "glyph/en/numbers/10".
            string key = value.ToString(CultureInfo.InvariantCulture);
            bool arabic = language == Language.Arabic;
            entries.Add(new CatalogueEntry(
                language,
                CatalogueKind.Numbers,
                key,
                arabic ? ArabicIndic(value) : key,
                AssetIds.Glyph(language, CatalogueKind.Numbers, key),
                arabic ? AssetIds.Glyph(Language.English, CatalogueKind.Numbers, key) : null,
                AssetIds.Voice(language, CatalogueKind.Numbers, key)));
        }

        return entries;
    }
}
