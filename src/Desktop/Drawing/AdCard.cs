using System.Globalization;
using LetterScoop.Engine.Assets;
using LetterScoop.Game.Content;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Desktop.Drawing;

/// <summary>A house card as the ad overlay draws it, made once so a frame builds no string; numbered from 1 in <see cref="HouseCard.All"/>.</summary>
internal sealed record AdCard(int Number, string? Picture, string? BannerPicture, AdCard.Words English, AdCard.Words Arabic)
{
    /// <summary>The close button's countdown in whole seconds.</summary>
    public static readonly string[] CountdownDigits = [.. Enumerable.Range(0, 31).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    public static AdCard Of(HouseCard card, int number, AssetCatalogue assets)
    {
        string? picture = assets.TryGetSprite(card.PictureId)?.TexturePath;
        return new AdCard(
            number,
            picture,
            assets.TryGetSprite(card.BannerPictureId)?.TexturePath ?? picture,
            new Words(card.English.Title, card.English.Body, "Ad", "Learn more"),
            new Words(Visual(card.Arabic.Title), Visual(card.Arabic.Body), Visual("إعلان"), Visual("اعرف المزيد")));
    }

    public static string Seconds(float countdown)
    {
        int seconds = (int)MathF.Ceiling(countdown);
        return seconds >= 0 && seconds < CountdownDigits.Length ? CountdownDigits[seconds] : seconds.ToString(CultureInfo.InvariantCulture);
    }

    public Words In(AdLanguage language) => language == AdLanguage.Arabic ? Arabic : English;

    // Arabic in its joined, right-to-left visual form without its vowel marks: the font atlas draws a
    // mark as a glyph of its own beside the letter, not above it, and the words read the same without them.
    private static string Visual(string logical) =>
        RightToLeftText.Visual(string.Concat(logical.Where(c => c is < '\u064B' or > '\u0652')));

    /// <summary>A card's words as drawn: title, line, the "Ad" mark and the card's button.</summary>
    public sealed record Words(string Title, string Body, string Mark, string Button)
    {
        public IEnumerable<string> All => [Title, Body, Mark, Button];
    }
}
