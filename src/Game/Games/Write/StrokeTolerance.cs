namespace LetterScoop.Game.Games.Write;

/// <summary>
/// How close a child's stroke must come to the model, as shares of the glyph's size (the larger side
/// of its ink, never less than a third of the box, so a dot-sized glyph is not judged by a pin). They
/// are looser than a checker for adults: a hand of three to six wobbles, overshoots its ends and
/// stops short, and the glyph's own line is about a tenth of its size wide.
/// </summary>
public static class StrokeTolerance
{
    /// <summary>The mean distance, both ways, between the drawn line and the model.</summary>
    public const float MeanDistance = 0.09f;

    /// <summary>How far the drawn start may lie from the model's start.</summary>
    public const float Start = 0.16f;

    /// <summary>How far the drawn end may lie from the model's end.</summary>
    public const float End = 0.2f;

    /// <summary>The mean cosine of matching segments must be above this: the same way round.</summary>
    public const float Direction = 0f;

    /// <summary>The Fréchet distance of the two shapes, each moved to its centre and scaled to a mean radius of 1.</summary>
    public const float Shape = 0.55f;

    /// <summary>The drawn shape is also tried turned this many degrees each way.</summary>
    public const float ShapeTurn = 15f;

    public const float ShortestLength = 0.35f;

    public const float LongestLength = 3f;

    /// <summary>A dot: the touch's centre this near it, and the touch no wider than <see cref="DotSpread"/> about its centre.</summary>
    public const float Dot = 0.12f;

    public const float DotSpread = 0.15f;

    /// <summary>A try counts as honest for the little-hands help when it is this long and this near, in the units above.</summary>
    public const float HonestLength = 0.35f;

    public const float HonestDistance = 3f;

    /// <summary>The box share a glyph's size is never below.</summary>
    public const float SmallestGlyph = 1f / 3f;
}
