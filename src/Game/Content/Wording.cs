using System.Globalization;

namespace LetterScoop.Game.Content;

/// <summary>
/// How the game's own words are written for the family: in English, or in Arabic laid out right to
/// left for the host, with numbers in the numeral style the family chose (Arabic-Indic unless English
/// numerals were picked). English words and numbers are never changed.
/// </summary>
public readonly record struct Wording(Language Language, bool EnglishNumerals)
{
    public static Wording English => new(Language.English, EnglishNumerals: false);

    public static Wording Arabic => new(Language.Arabic, EnglishNumerals: false);

    public bool RightToLeft => Language == Language.Arabic;

    /// <summary>Digits drawn as Arabic-Indic ones (١٢٣).</summary>
    public bool ArabicIndicDigits => RightToLeft && !EnglishNumerals;

    /// <summary><paramref name="english"/> as it is, or <paramref name="arabic"/> (in reading order) laid out for the host.</summary>
    public string Pick(string english, string arabic) => RightToLeft ? RightToLeftText.Visual(arabic) : english;

    /// <summary><paramref name="english"/> or <paramref name="arabic"/> in reading order, for a text that is laid out later as a whole.</summary>
    public string Words(string english, string arabic) => RightToLeft ? arabic : english;

    public string Number(int value) =>
        ArabicIndicDigits ? Catalogues.ArabicIndic(value) : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A whole percentage as drawn: "60%", or in Arabic the sign on the left of Arabic-Indic digits (read right to left).</summary>
    public string Percent(int value) => ArabicIndicDigits ? "%" + Number(value) : Number(value) + "%";

    /// <summary>A text (in reading order) as the host must draw it.</summary>
    public string Show(string text) => RightToLeft ? RightToLeftText.Visual(text) : text;
}
