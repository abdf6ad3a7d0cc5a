using LetterScoop.Engine.Input;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// The pointer over the simulated ads: a full-screen ad takes every press, and only its close button and
/// its own button do anything, so a child's stray taps click nothing; a press on the banner opens it.
/// </summary>
internal static class AdInput
{
    /// <summary>Hands a press on an ad to the SDK and keeps it from the game.</summary>
    public static InputFrame Filter(MobileAdsSdk ads, in InputFrame frame, Viewport viewport)
    {
        bool interstitial = ads.ShownInterstitial is not null;
        bool fullScreen = interstitial || ads.ShownBanner is { Expanded: true };
        if (!fullScreen && ads.ShownBanner is null)
        {
            return frame;
        }

        float x = viewport.X + frame.PointerPosition.X;
        float y = viewport.Y + viewport.Height - frame.PointerPosition.Y;
        if (fullScreen && frame.PointerPressed && AdLayout.InClose(viewport, x, y))
        {
            _ = interstitial ? ads.CloseInterstitial() : ads.CloseExpandedBanner();
        }
        else if (fullScreen && frame.PointerPressed && interstitial && AdLayout.InCardButton(viewport, x, y))
        {
            ads.ClickInterstitial();
        }
        else if (!fullScreen && frame.PointerPressed && AdLayout.InBanner(viewport, x, y))
        {
            ads.ClickBanner();
        }
        else if (!fullScreen)
        {
            return frame;
        }

        return frame with { PointerHeld = false, PointerPressed = false, PointerReleased = false };
    }
}
