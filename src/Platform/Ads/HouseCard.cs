using LetterScoop.Engine.Mathematics;

namespace LetterScoop.Platform.Ads;

/// <summary>
/// The content of a simulated ad: a friendly card drawn by the host (a title, a line of text and two
/// colours). It is plain data, never a web page, and links nowhere.
/// </summary>
public sealed class HouseCard
{
    public HouseCard(string title, string body, Colour background, Colour foreground)
    {
        Title = title;
        Body = body;
        Background = background;
        Foreground = foreground;
    }

    public string Title { get; }

    public string Body { get; }

    public Colour Background { get; }

    public Colour Foreground { get; }

    /// <summary>The cards the simulated network serves.</summary>
    public static IReadOnlyList<HouseCard> All { get; } =
    [
        new("Time to stretch!", "Reach up high like a giraffe.", new Colour(1f, 0.85f, 0.35f), new Colour(0.25f, 0.15f, 0.05f)),
        new("Sip of water?", "A little drink helps you think.", new Colour(0.55f, 0.8f, 1f), new Colour(0.05f, 0.15f, 0.35f)),
        new("Read together", "Ask a grown-up to read you a story.", new Colour(0.7f, 0.9f, 0.55f), new Colour(0.1f, 0.25f, 0.05f)),
        new("Count with me", "How many windows can you see?", new Colour(1f, 0.7f, 0.75f), new Colour(0.35f, 0.05f, 0.1f)),
    ];

    public override string ToString() => Title;
}
