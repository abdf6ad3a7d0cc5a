namespace LetterScoop.AssetGen.Writing;

/// <summary>How a planned stroke runs between its guide points.</summary>
public enum StrokeShape
{
    /// <summary>Straight from point to point, corners kept.</summary>
    Lines,

    /// <summary>A smooth curve through the points.</summary>
    Curve,

    /// <summary>One point: a dot, drawn as a touch.</summary>
    Dot,
}
