using LetterScoop.Engine.Input;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// The pointer over the simulated ads: a full-screen ad takes every press (its close button closes it
/// once the countdown is over; only a press on the card's own button counts as a click, so a child's
/// stray taps click nothing), and a press on the banner opens it.
/// </summary>
internal static class AdInput
{
    /// <summary>Hands a press on an ad to the SDK and keeps it from the game.</summary>
    public static InputFrame Filter(MobileAdsSdk ads, in InputFrame frame, Viewport viewport)
    {
        bool fullScreen = ads.ShownInterstitial is not null || ads.ShownBanner is { Expanded: true };
        if (!fullScreen && ads.ShownBanner is null)
        {
            return frame;
        }

        float x = viewport.X + frame.PointerPosition.X;
        float y = viewport.Y + viewport.Height - frame.PointerPosition.Y;
        if (fullScreen)
        {
            if (frame.PointerPressed)
            {
                if (!AdLayout.InClose(viewport, x, y))
                {
                    if (ads.ShownInterstitial is not null && AdLayout.InCardButton(viewport, x, y))
                    {
                        ads.ClickInterstitial();
                    }
                }
                else if (ads.ShownInterstitial is not null)
                {
                    ads.CloseInterstitial();
                }
                else
                {
                    ads.CloseExpandedBanner();
                }
            }

            return frame with { PointerHeld = false, PointerPressed = false, PointerReleased = false };
        }

        if (frame.PointerPressed && AdLayout.InBanner(viewport, x, y))
        {
            ads.ClickBanner();
            return frame with { PointerHeld = false, PointerPressed = false, PointerReleased = false };
        }

        return frame;
    }
}
