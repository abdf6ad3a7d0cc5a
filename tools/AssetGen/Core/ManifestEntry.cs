namespace LetterScoop.AssetGen.Core;

/// <summary>One line of assets/manifest.json: a file under assets/ with its id, kind and size or length.</summary>
public sealed record ManifestEntry(string Id, string Kind, string File)
{
    /// <summary>Pixel width of a sprite; 0 for other kinds.</summary>
    public int Width { get; init; }

    /// <summary>Pixel height of a sprite; 0 for other kinds.</summary>
    public int Height { get; init; }

    /// <summary>Length of a sound in seconds; 0 for other kinds.</summary>
    public double Seconds { get; init; }

    /// <summary>Pivot of a sprite in 0..1 from the left; null means the default 0.5.</summary>
    public double? PivotX { get; init; }

    /// <summary>Pivot of a sprite in 0..1 from the top; null means the default 0.5.</summary>
    public double? PivotY { get; init; }
}
