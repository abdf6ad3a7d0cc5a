namespace LetterScoop.Platform.Ads;

/// <summary>
/// The interstitial the host should draw over the whole window, in the <paramref name="Language"/> it
/// opened in. The close button appears when <see cref="CloseCountdown"/> (real seconds, moved on by
/// <see cref="MobileAdsSdk.AdvanceDisplay"/>) reaches 0.
/// </summary>
public readonly record struct InterstitialDisplay(HouseCard Card, float CloseCountdown, AdLanguage Language = AdLanguage.English)
{
    public bool CanClose => CloseCountdown <= 0f;

    public HouseCardText Text => Card.In(Language);
}
