using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Platform.Ads;
using Raylib_cs;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// Shows the simulated ads over the game: the banner at the bottom and a full-screen house card with
/// a close button that appears after its countdown and a button of the card's own. While a full-screen
/// ad is up it takes the pointer, as a real one would, and the game waits underneath.
/// </summary>
internal sealed class AdOverlay
{
    private readonly MobileAdsSdk _ads;
    private readonly FontSet _fonts;

    public AdOverlay(MobileAdsSdk ads, FontSet fonts)
    {
        _ads = ads;
        _fonts = fonts;
    }

    /// <summary>Changes whenever what the overlay shows changes, so the host presents that frame.</summary>
    public int Signature()
    {
        int signature = 0;
        if (_ads.ShownBanner is BannerDisplay banner)
        {
            signature = 1 + (banner.Expanded ? 2 : 0) + (CardIndex(banner.Card) * 4);
        }

        if (_ads.ShownInterstitial is InterstitialDisplay interstitial)
        {
            signature ^= 0x1000 + (CardIndex(interstitial.Card) * 0x100) + (int)MathF.Ceiling(interstitial.CloseCountdown);
        }

        return signature;
    }

    /// <summary>Hands a press on an ad to the SDK and keeps it from the game.</summary>
    public InputFrame Filter(in InputFrame frame, Viewport viewport) => AdInput.Filter(_ads, frame, viewport);

    public void Paint(Viewport viewport)
    {
        if (_ads.ShownInterstitial is InterstitialDisplay interstitial)
        {
            PaintFullScreen(viewport, interstitial.Card, interstitial.CanClose, interstitial.CloseCountdown);
        }
        else if (_ads.ShownBanner is BannerDisplay { Expanded: true } expanded)
        {
            PaintFullScreen(viewport, expanded.Card, canClose: true, 0f);
        }
        else if (_ads.ShownBanner is BannerDisplay banner)
        {
            var (x, y, w, h) = AdLayout.Banner(viewport);
            var rect = new Rectangle(x, y, w, h);
            Raylib.DrawRectangleRounded(rect, 0.3f, 8, RaylibColours.ToRaylib(banner.Card.Background));
            DrawCentred(banner.Card.Title + "  " + banner.Card.Body, new Vector2(x + (w / 2f), y + (h / 2f)), h * 0.38f, banner.Card.Foreground);
            DrawCentred("Ad", new Vector2(x + (h * 0.35f), y + (h * 0.25f)), h * 0.22f, banner.Card.Foreground);
        }
    }

    private void PaintFullScreen(Viewport viewport, HouseCard card, bool canClose, float countdown)
    {
        Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height, RaylibColours.ToRaylib(card.Background));
        var centre = new Vector2(viewport.X + (viewport.Width / 2f), viewport.Y + (viewport.Height / 2f));
        DrawCentred(card.Title, centre - new Vector2(0f, viewport.Height * 0.1f), viewport.Height * 0.12f, card.Foreground);
        DrawCentred(card.Body, centre + new Vector2(0f, viewport.Height * 0.08f), viewport.Height * 0.06f, card.Foreground);
        var (bx, by, bw, bh) = AdLayout.CardButton(viewport);
        Raylib.DrawRectangleRounded(new Rectangle(bx, by, bw, bh), 0.5f, 12, RaylibColours.ToRaylib(card.Foreground));
        DrawCentred("Learn more", new Vector2(bx + (bw / 2f), by + (bh / 2f)), bh * 0.45f, card.Background);
        var (cx, cy, r) = AdLayout.CloseButton(viewport);
        Color ink = RaylibColours.ToRaylib(card.Foreground);
        Raylib.DrawCircleV(new Vector2(cx, cy), r, new Color(255, 255, 255, 230));
        if (canClose)
        {
            float arm = r * 0.45f;
            Raylib.DrawLineEx(new Vector2(cx - arm, cy - arm), new Vector2(cx + arm, cy + arm), r * 0.18f, ink);
            Raylib.DrawLineEx(new Vector2(cx - arm, cy + arm), new Vector2(cx + arm, cy - arm), r * 0.18f, ink);
        }
        else
        {
            string seconds = ((int)MathF.Ceiling(countdown)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            DrawCentred(seconds, new Vector2(cx, cy), r, card.Foreground);
        }
    }

    private void DrawCentred(string text, Vector2 centre, float size, Engine.Mathematics.Colour colour)
    {
        Font font = _fonts.Pick(text, out _);
        Vector2 measured = Raylib.MeasureTextEx(font, text, size, size * 0.05f);
        Raylib.DrawTextEx(font, text, centre - (measured / 2f), size, size * 0.05f, RaylibColours.ToRaylib(colour));
    }

    private static int CardIndex(HouseCard card)
    {
        for (int i = 0; i < HouseCard.All.Count; i++)
        {
            if (ReferenceEquals(HouseCard.All[i], card))
            {
                return i + 1;
            }
        }

        return 0;
    }
}
