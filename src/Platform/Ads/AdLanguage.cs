namespace LetterScoop.Platform.Ads;

/// <summary>The language a house card is shown and spoken in.</summary>
public enum AdLanguage
{
    English,
    Arabic,
}
