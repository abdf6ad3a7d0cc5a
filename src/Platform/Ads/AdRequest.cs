namespace LetterScoop.Platform.Ads;

/// <summary>One ad request: the targeting keywords it carries, nothing else.</summary>
public sealed class AdRequest
{
    public AdRequest(params string[] keywords)
    {
        ArgumentNullException.ThrowIfNull(keywords);
        Keywords = [.. keywords];
    }

    public IReadOnlyList<string> Keywords { get; }
}
