using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Shell;

/// <summary>
/// Tells the ads SDK which language the game is in (<see cref="PanelLanguage"/>), so a house card is
/// drawn and spoken in it. The requests themselves stay as they are; this is the device-side setting
/// a phone's locale would be.
/// </summary>
public sealed class AdContentLanguage : Behaviour
{
    private MobileAdsSdk? _sdk;

    protected override void OnStart()
    {
        _sdk = World.Services.Find<MobileAdsSdk>();
        Apply();
    }

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        if (_sdk is null)
        {
            return;
        }

        _sdk.ContentLanguage = PanelLanguage.Current(World) == Language.Arabic ? AdLanguage.Arabic : AdLanguage.English;
    }
}
