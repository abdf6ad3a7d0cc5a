using System.Globalization;

namespace LetterScoop.AssetGen.Core;

/// <summary>The four catalogues the game teaches, in their usual order.</summary>
public static class Catalogues
{
    // Arabic letters alif to ya; the speech text carries its vowel marks so espeak reads the name, not a guess.
    private static readonly (int CodePoint, string Name)[] ArabicLetters =
    [
        (0x0627, "أَلِف"), (0x0628, "بَاء"), (0x062A, "تَاء"), (0x062B, "ثَاء"), (0x062C, "جِيم"), (0x062D, "حَاء"),
        (0x062E, "خَاء"), (0x062F, "دَال"), (0x0630, "ذَال"), (0x0631, "رَاء"), (0x0632, "زَاي"), (0x0633, "سِين"),
        (0x0634, "شِين"), (0x0635, "صَاد"), (0x0636, "ضَاد"), (0x0637, "طَاء"), (0x0638, "ظَاء"), (0x0639, "عَيْن"),
        (0x063A, "غَيْن"), (0x0641, "فَاء"), (0x0642, "قَاف"), (0x0643, "كَاف"), (0x0644, "لَام"), (0x0645, "مِيم"),
        (0x0646, "نُون"), (0x0647, "هَاء"), (0x0648, "وَاو"), (0x064A, "يَاء"),
    ];

    private static readonly string[] EnglishNumberWords = ["one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten"];

    /// <summary>
    /// Entry n - 1 is the spoken word for n, and BuildNumbers reads ten entries, so a shorter table
    /// would throw while the class is being initialized.
    /// </summary>
    private static readonly string[] ArabicNumberWords =
        ["وَاحِد", "اِثْنَان", "ثَلَاثَة", "أَرْبَعَة", "خَمْسَة", "سِتَّة", "سَبْعَة", "ثَمَانِيَة", "تِسْعَة", "عَشَرَة"];

    public static IReadOnlyList<CatalogueItem> EnglishLetters { get; } = BuildEnglishLetters();

    public static IReadOnlyList<CatalogueItem> EnglishNumbers { get; } = BuildNumbers("en", EnglishNumberWords, ToWestern);

    public static IReadOnlyList<CatalogueItem> ArabicLetterItems { get; } = BuildArabicLetters();

    public static IReadOnlyList<CatalogueItem> ArabicNumbers { get; } = BuildNumbers("ar", ArabicNumberWords, ToArabicIndic);

    public static IEnumerable<IReadOnlyList<CatalogueItem>> All =>
        [EnglishLetters, EnglishNumbers, ArabicLetterItems, ArabicNumbers];

    /// <summary>
    /// At least four upper-case hex digits: 'A' gives U0041 and alif (0x0627) gives U0627.
    /// </summary>
    public static string Key(int codePoint) => "U" + codePoint.ToString("X4", CultureInfo.InvariantCulture);

    public static string ToWestern(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Shifts each western digit to the block starting at U+0660, keeping the digit order: 10
    /// becomes U+0661 U+0660. It expects n to be zero or more, as a minus sign would be shifted
    /// like a digit.
    /// </summary>
    public static string ToArabicIndic(int n)
    {
        var western = ToWestern(n);
        var chars = new char[western.Length];
        for (var i = 0; i < western.Length; i++)
        {
            chars[i] = (char)(0x0660 + (western[i] - '0'));
        }

        return new string(chars);
    }

    private static List<CatalogueItem> BuildEnglishLetters()
    {
        var list = new List<CatalogueItem>();
        for (var c = 'A'; c <= 'Z'; c++)
        {
            // A lone capital makes espeak say the letter's name ("ay", "bee", "double-you").
            list.Add(new CatalogueItem("en", "letters", Key(c), c.ToString(), c.ToString(), c - 'A'));
        }

        return list;
    }

    private static List<CatalogueItem> BuildArabicLetters()
    {
        var list = new List<CatalogueItem>();
        for (var i = 0; i < ArabicLetters.Length; i++)
        {
            var (cp, name) = ArabicLetters[i];
            list.Add(new CatalogueItem("ar", "letters", Key(cp), char.ConvertFromUtf32(cp), name, i, ArabicSound(cp)));
        }

        return list;
    }

    /// <summary>
    /// The letter with a fatha, as a child learns its sound ("ba", "ta"); alif takes its hamza ("a"). The
    /// tatweel after it keeps espeak from reading a lone letter and mark as the mark's name (تَ as "ta fatha").
    /// </summary>
    public static string ArabicSound(int codePoint) =>
        (codePoint == 0x0627 ? "\u0623" : char.ConvertFromUtf32(codePoint)) + "\u064E\u0640";

    private static List<CatalogueItem> BuildNumbers(string language, string[] words, Func<int, string> numeral)
    {
        var list = new List<CatalogueItem>();
        for (var n = 1; n <= 10; n++)
        {
            // The key is the western numeral in both languages, so Arabic three is
            // glyph/ar/numbers/3 while its glyph shows the Arabic-Indic digit. Only the index
            // counts from 0.
            list.Add(new CatalogueItem(language, "numbers", ToWestern(n), numeral(n), words[n - 1], n - 1));
        }

        return list;
    }
}
