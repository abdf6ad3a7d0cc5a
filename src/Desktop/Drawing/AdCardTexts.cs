using System.Globalization;
using LetterScoop.Game.Content;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// The words the ad overlay draws for each card and language, made once: Arabic is shaped into its
/// joined, right-to-left visual form here, so drawing a frame builds no string.
/// </summary>
internal sealed class AdCardTexts
{
    private static readonly string[] CountdownDigits = [.. Enumerable.Range(0, 31).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    private readonly Shown[] _english;
    private readonly Shown[] _arabic;
    private readonly Shown _blank = new("", "", "Ad", "Learn more");

    public AdCardTexts(IReadOnlyList<HouseCard> cards)
    {
        _english = [.. cards.Select(c => new Shown(c.English.Title, c.English.Body, "Ad", "Learn more"))];
        _arabic = [.. cards.Select(c => new Shown(Arabic(c.Arabic.Title), Arabic(c.Arabic.Body), Arabic("إعلان"), Arabic("اعرف المزيد")))];
    }

    /// <summary>
    /// The visual form of an Arabic text without its vowel marks: the font atlas draws a mark as a glyph
    /// of its own beside the letter, not above it, and the words read the same without them.
    /// </summary>
    public static string Arabic(string logical)
    {
        string bare = string.Concat(logical.Where(c => c is < '\u064B' or > '\u0652'));
        return RightToLeftText.Visual(bare);
    }

    /// <summary>The close button's countdown in whole seconds.</summary>
    public static string Seconds(float countdown)
    {
        int seconds = (int)MathF.Ceiling(countdown);
        return seconds >= 0 && seconds < CountdownDigits.Length ? CountdownDigits[seconds] : seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The words of card <paramref name="index"/> (in <see cref="HouseCard.All"/>) in <paramref name="language"/>.</summary>
    public Shown Of(int index, AdLanguage language)
    {
        Shown[] set = language == AdLanguage.Arabic ? _arabic : _english;
        return index >= 0 && index < set.Length ? set[index] : _blank;
    }

    /// <summary>Every word the cards may show in <paramref name="language"/>, the countdown's digits too.</summary>
    public IEnumerable<string> All(AdLanguage language)
    {
        foreach (Shown shown in language == AdLanguage.Arabic ? _arabic : _english)
        {
            yield return shown.Title;
            yield return shown.Body;
            yield return shown.Mark;
            yield return shown.Button;
        }

        foreach (string digits in CountdownDigits)
        {
            yield return digits;
        }
    }

    /// <summary>A card's words as drawn: title, line, the "Ad" mark and the card's button.</summary>
    public sealed record Shown(string Title, string Body, string Mark, string Button);
}
