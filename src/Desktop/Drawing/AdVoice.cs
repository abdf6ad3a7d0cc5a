using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// Speaks a house card's line once, as its full-screen ad opens (an interstitial, or a banner opened
/// full screen), in the language the card is shown in. It plays straight through the host's sound
/// device, beside the paused game; with no device (a muted run) it stays silent. A card whose voice
/// is missing from the assets is shown without one.
/// </summary>
internal sealed class AdVoice
{
    private readonly IAudioDevice? _device;
    private readonly AssetCatalogue _assets;
    private bool _fullScreenShown;

    public AdVoice(IAudioDevice? device, AssetCatalogue assets)
    {
        _device = device;
        _assets = assets;
    }

    /// <summary>How many lines it has spoken.</summary>
    public int Spoken { get; private set; }

    /// <summary>Looks at what the SDK shows now; call once per frame, after the world's step.</summary>
    public void Update(MobileAdsSdk ads)
    {
        ArgumentNullException.ThrowIfNull(ads);
        HouseCardText? opened = null;
        if (ads.ShownInterstitial is InterstitialDisplay interstitial)
        {
            opened = interstitial.Text;
        }
        else if (ads.ShownBanner is BannerDisplay { Expanded: true } expanded)
        {
            opened = expanded.Text;
        }

        bool wasShown = _fullScreenShown;
        // A card that stood aside for the grown-up gate and comes back is not opening again.
        _fullScreenShown = opened is not null || ads.IsFullScreenAdShown;
        if (opened is null || wasShown || _device is null || !_assets.Contains(opened.VoiceId))
        {
            return;
        }

        _device.PlayOneShot(_assets.GetClip(opened.VoiceId), 1f);
        Spoken++;
    }
}
