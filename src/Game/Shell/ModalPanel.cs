using LetterScoop.Engine.Scenes;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Shell;

/// <summary>
/// Marks a menu panel as modal: its dim is the last thing the menu's canvas draws, so it covers and
/// takes every tap meant for what lies under it, and while it is open the banner steps aside
/// (it is drawn over the game, so the dim could not cover it).
/// </summary>
public sealed class ModalPanel : Behaviour
{
    private BannerView? _hidden;

    protected override void OnActivate() => PutBannerAside();

    // A banner that the SDK's start-up shows while the panel is open goes aside too.
    protected override void OnUpdate() => PutBannerAside();

    private void PutBannerAside()
    {
        BannerView? banner = GoogleMobileAdsDemoScript.instance?.admob?.bannerView;
        if (banner is { IsShown: true, IsDestroyed: false })
        {
            banner.Hide();
            _hidden = banner;
        }
    }

    protected override void OnDeactivate()
    {
        BannerView? banner = _hidden;
        _hidden = null;

        // A banner destroyed or replaced meanwhile stays as the game left it.
        if (banner is { IsDestroyed: false } && ReferenceEquals(banner, GoogleMobileAdsDemoScript.instance?.admob?.bannerView))
        {
            banner.Show();
        }
    }
}
