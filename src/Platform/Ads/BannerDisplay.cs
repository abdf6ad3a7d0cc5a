namespace LetterScoop.Platform.Ads;

/// <summary>
/// A banner the host should draw now: its card, size, position and language. <see cref="Expanded"/> is
/// true while the child has opened it full screen by tapping it (closed with <see cref="MobileAdsSdk.CloseExpandedBanner"/>).
/// </summary>
public readonly record struct BannerDisplay(HouseCard Card, AdSize Size, AdPosition Position, bool Expanded, AdLanguage Language = AdLanguage.English)
{
    public HouseCardText Text => Card.In(Language);
}
