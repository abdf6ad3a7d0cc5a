namespace LetterScoop.AssetGen.Core;

/// <summary>One line of assets/manifest.json: a file under assets/ with its id, kind and size or length.</summary>
public sealed record ManifestEntry(string Id, string Kind, string File)
{
    /// <summary>Pixel width of a sprite; 0 for other kinds.</summary>
    public int Width { get; init; }

    /// <summary>Pixel height of a sprite; 0 for other kinds.</summary>
    public int Height { get; init; }

    /// <summary>
    /// The part of a sprite its file holds, as x, y, width, height in the sprite's pixels; null when the
    /// file holds it whole. Clear margins are left out of the file: a picture costs memory for every pixel.
    /// </summary>
    public (int X, int Y, int Width, int Height)? Stored { get; init; }

    /// <summary>Length of a sound in seconds; 0 for other kinds.</summary>
    public double Seconds { get; init; }

    /// <summary>Pivot of a sprite in 0..1 from the left; null means the default 0.5.</summary>
    public double? PivotX { get; init; }

    /// <summary>Pivot of a sprite in 0..1 from the top; null means the default 0.5.</summary>
    public double? PivotY { get; init; }
}
