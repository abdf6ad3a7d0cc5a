using LetterScoop.Engine.Scenes;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Shell;

/// <summary>
/// Tells the ads SDK which language the game is in, so a house card is drawn and spoken in it: the
/// language of the game last started, or, before one is chosen, that of the home menu's panel. The
/// requests themselves stay as they are; this is the device-side setting a phone's locale would be.
/// </summary>
public sealed class AdContentLanguage : Behaviour
{
    private MobileAdsSdk? _sdk;

    /// <summary>The language a card shown now should be in.</summary>
    public static AdLanguage Current(int levelNum, int storedLan) => levelNum switch
    {
        1 => AdLanguage.Arabic,
        2 => AdLanguage.English,
        _ => storedLan != 0 ? AdLanguage.Arabic : AdLanguage.English,
    };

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

        int levelNum = GoogleMobileAdsDemoScript.instance?.LevelNum ?? 0;
        _sdk.ContentLanguage = Current(levelNum, Store.GetInt(StoredKeys.Lan, 0));
    }
}
