/*
 * Reads the shown ad from the shared MobileAdsSdk on each call, keeping no copy, so Signature,
 * Update and Paint follow whatever the SDK holds at that moment. Paint picks one of two layouts,
 * and both take their boxes from AdLayout, which AdInput also uses to test presses, so a shape
 * moved there moves its press area too. Card looks are built once with the overlay, while a
 * language's characters are baked into the fonts when an ad is first painted in it.
 * DrawListPainter calls Paint after lifting the clip and before ending the quads' frame, which
 * puts the ad over the game.
 */
using System.Numerics;
using LetterScoop.Desktop.Content;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Platform.Ads;
using SDL;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// Shows the simulated ads over the game: the banner at the bottom, or a full-screen house card with its
/// own button and a close button that appears after its countdown, in the language it is shown in.
/// </summary>
internal sealed unsafe class AdOverlay(SDL_Renderer* renderer, Quads quads, MobileAdsSdk ads, FontSet fonts, TextureCache textures, AssetCatalogue assets, IAudioDevice? sound)
{
    private static readonly ColourBytes CloseDisc = new(255, 255, 255, 230);

    private readonly AdVoice _voice = new(sound, assets);
    /// <summary>
    /// Cards are numbered from 1 by their place in HouseCard.All. Lookups use the indexer, so
    /// showing a card outside that list throws.
    /// </summary>
    private readonly Dictionary<HouseCard, AdCard> _cards = HouseCard.All.Index().ToDictionary(card => card.Item, card => AdCard.Of(card.Item, card.Index + 1, assets));
    private readonly HashSet<AdLanguage> _wordsPrepared = [];

    /// <summary>Changes whenever what the overlay shows changes, so the host presents that frame.</summary>
    public int Signature()
    {
        int signature = 0;
        if (ads.ShownBanner is BannerDisplay banner)
        {
            // The fields are packed side by side: an expanded banner whose card has Number 2, in a
            // language of value 1, gives 1 + 2 + 8 + 64 = 75. A Number of 16 or more would run
            // into the language's part.
            signature = 1 + (banner.Expanded ? 2 : 0) + (_cards[banner.Card].Number * 4) + ((int)banner.Language * 64);
        }

        if (ads.ShownInterstitial is InterstitialDisplay interstitial)
        {
            // The countdown is rounded up, so the value changes once a second rather than every
            // frame: 4.2 seconds left counts as 5, and Number 2 in language 0 then adds up to
            // 0x1205.
            signature ^= 0x1000 + (_cards[interstitial.Card].Number * 0x100) + ((int)interstitial.Language * 0x10000)
                + (int)MathF.Ceiling(interstitial.CloseCountdown);
        }

        return signature;
    }

    /// <summary>Speaks the line of a full-screen ad that has just opened; once per frame, after the world's step.</summary>
    public void Update() => _voice.Update(ads);

    public void Paint(Viewport viewport)
    {
        // An interstitial hides any banner, and the expanded banner must be tested before the
        // plain one, whose pattern would match it too.
        if (ads.ShownInterstitial is InterstitialDisplay interstitial)
        {
            PaintFullScreen(viewport, interstitial.Card, interstitial.Language, interstitial.CanClose, interstitial.CloseCountdown);
        }
        else if (ads.ShownBanner is BannerDisplay { Expanded: true } expanded)
        {
            // An expanded banner has no countdown, so its cross shows at once and the zero is
            // never drawn.
            PaintFullScreen(viewport, expanded.Card, expanded.Language, canClose: true, 0f);
        }
        else if (ads.ShownBanner is BannerDisplay banner)
        {
            PaintBanner(viewport, banner.Card, banner.Language);
        }
    }

    // The fonts hold only the characters texts have needed: the words of every card in a language are
    // baked together the first time an ad shows in it, not card by card as the banner turns.
    private AdCard.Words Words(AdCard card, AdLanguage language)
    {
        if (_wordsPrepared.Add(language))
        {
            // The countdown's digits belong to no card's words, so they are added here to be baked
            // along with them.
            fonts.Prepare(_cards.Values.SelectMany(c => c.In(language).All).Concat(AdCard.CountdownDigits));
        }

        return card.In(language);
    }

    private void PaintBanner(Viewport viewport, HouseCard card, AdLanguage language)
    {
        AdCard look = _cards[card];
        AdCard.Words words = Words(look, language);
        var (x, y, w, h) = AdLayout.Banner(viewport);
        bool arabic = language == AdLanguage.Arabic;
        Shapes.RoundedBox(renderer, new SDL_FRect { x = x, y = y, w = w, h = h }, 0.3f, 8, ColourBytes.Of(card.Background));
        var (px, py, side) = AdLayout.BannerPicture(viewport, arabic);
        DrawPicture(look.BannerPicture, px, py, side);

        // The words share the strip beside the picture and the "Ad" mark.
        float left = arabic ? x + (h * 0.2f) : px + side;
        float right = arabic ? px : x + w - (h * 0.2f);
        // For a strip 728 wide and 90 high the words run from x + 153 to x + 710, centred on x +
        // 431.5; in Arabic they run from x + 18 to x + 575, centred on x + 296.5, the mirror
        // image.
        float middle = (left + right) / 2f;
        DrawCentred(words.Title, new Vector2(middle, y + (h * 0.32f)), h * 0.36f, card.Foreground);
        DrawCentred(words.Body, new Vector2(middle, y + (h * 0.72f)), h * 0.26f, card.Foreground);
        // The mark sits in the gap of 0.8 h that BannerPicture leaves between the strip's starting
        // edge and the picture.
        float mark = arabic ? x + w - (h * 0.4f) : x + (h * 0.35f);
        DrawCentred(words.Mark, new Vector2(mark, y + (h * 0.22f)), h * 0.2f, card.Foreground);
    }

    private void PaintFullScreen(Viewport viewport, HouseCard card, AdLanguage language, bool canClose, float countdown)
    {
        AdCard look = _cards[card];
        AdCard.Words words = Words(look, language);
        var screen = new SDL_FRect { x = viewport.X, y = viewport.Y, w = viewport.Width, h = viewport.Height };
        Shapes.Box(renderer, screen, Vector2.Zero, 0f, ColourBytes.Of(card.Background));
        var (px, py, side) = AdLayout.Picture(viewport);
        DrawPicture(look.Picture, px, py, side);
        float centreX = viewport.X + (viewport.Width / 2f);
        DrawCentred(words.Title, new Vector2(centreX, viewport.Y + (viewport.Height * 0.575f)), viewport.Height * 0.1f, card.Foreground);
        DrawCentred(words.Body, new Vector2(centreX, viewport.Y + (viewport.Height * 0.665f)), viewport.Height * 0.055f, card.Foreground);
        var (bx, by, bw, bh) = AdLayout.CardButton(viewport);
        Shapes.RoundedBox(renderer, new SDL_FRect { x = bx, y = by, w = bw, h = bh }, 0.5f, 12, ColourBytes.Of(card.Foreground));
        // The button swaps the card's colours, so its label stays readable on the foreground fill.
        DrawCentred(words.Button, new Vector2(bx + (bw / 2f), by + (bh / 2f)), bh * 0.45f, card.Background);
        var (cx, cy, r) = AdLayout.CloseButton(viewport);
        ColourBytes ink = ColourBytes.Of(card.Foreground);
        Shapes.Circle(renderer, new Vector2(cx, cy), r, CloseDisc);
        if (canClose)
        {
            float arm = r * 0.45f;
            Shapes.Line(renderer, new Vector2(cx - arm, cy - arm), new Vector2(cx + arm, cy + arm), r * 0.18f, ink);
            Shapes.Line(renderer, new Vector2(cx - arm, cy + arm), new Vector2(cx + arm, cy - arm), r * 0.18f, ink);
        }
        else
        {
            DrawCentred(AdCard.Seconds(countdown), new Vector2(cx, cy), r, card.Foreground);
        }
    }

    private void DrawPicture(string? path, float x, float y, float side)
    {
        // A picture that is missing or fails to load is skipped, and the card still shows its
        // words.
        if (path is null || !textures.TryGet(path, out TextureHandle texture, out PictureShape shape))
        {
            return;
        }

        PixelRect whole = shape.Whole(texture);
        var source = new SDL_FRect { w = whole.Width, h = whole.Height };
        var dest = new SDL_FRect { x = x, y = y, w = side, h = side };
        Vector2 origin = Vector2.Zero;
        // For a cut texture, Map narrows the quad to the stored part and shifts the origin to keep
        // it in place: with 10 clear pixels on the left at double scale, origin.X becomes -20. It
        // returns false when nothing stored would show.
        if (!shape.IsCut || CutPicture.Map(shape.Stored, ref source, ref dest, ref origin, flipX: false))
        {
            quads.Draw(texture, source, dest, origin, 0f, flipX: false, ColourBytes.White);
        }
    }

    private void DrawCentred(string text, Vector2 centre, float size, Colour colour)
    {
        if (fonts.Pick(text) is not { } font)
        {
            return;
        }

        float spacing = size * 0.05f;
        // The width counts the gaps between characters, so the same spacing must go to Width and
        // Draw or the text drifts off centre.
        var measured = new Vector2(font.Width(text, size, spacing), size);
        font.Draw(quads, text, centre - (measured / 2f), size, spacing, ColourBytes.Of(colour));
    }
}
