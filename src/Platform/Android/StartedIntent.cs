namespace LetterScoop.Platform.Android;

/// <summary>
/// An intent as it was handed to <c>startActivity</c>: action, type, data and extras in the order
/// they were put, each extra in its text form (a URI as its string, an intent as its description).
/// </summary>
public sealed record StartedIntent(
    string? Action,
    string? Type,
    string? Data,
    IReadOnlyList<KeyValuePair<string, string?>> Extras)
{
    /// <summary>The text form of the extra <paramref name="name"/>, or null when it is absent.</summary>
    public string? Extra(string name)
    {
        foreach (KeyValuePair<string, string?> extra in Extras)
        {
            if (extra.Key == name)
            {
                return extra.Value;
            }
        }

        return null;
    }
}
