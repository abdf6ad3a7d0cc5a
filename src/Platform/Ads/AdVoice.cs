using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;

namespace LetterScoop.Platform.Ads;

/// <summary>
/// Speaks a house card's line once, as its full-screen ad opens, in the language it is shown in, straight
/// through <paramref name="device"/> beside the paused game. Silent with no device (a muted run) or when
/// the card's voice is missing from <paramref name="assets"/>.
/// </summary>
public sealed class AdVoice(IAudioDevice? device, AssetCatalogue assets)
{
    private bool _fullScreenShown;

    /// <summary>How many lines it has spoken.</summary>
    public int Spoken { get; private set; }

    /// <summary>Looks at what <paramref name="ads"/> shows now; call once per frame, after the world's step.</summary>
    public void Update(MobileAdsSdk ads)
    {
        ArgumentNullException.ThrowIfNull(ads);
        HouseCardText? opened = ads.ShownInterstitial?.Text ?? (ads.ShownBanner is { Expanded: true } expanded ? expanded.Text : null);
        bool wasShown = _fullScreenShown;

        // A card that stood aside for the grown-up gate and comes back is not opening again.
        _fullScreenShown = opened is not null || ads.IsFullScreenAdShown;
        if (opened is null || wasShown || device is null || !assets.Contains(opened.VoiceId))
        {
            return;
        }

        device.PlayOneShot(assets.GetClip(opened.VoiceId), 1f);
        Spoken++;
    }
}
