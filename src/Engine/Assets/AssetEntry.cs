using LetterScoop.Engine.Rendering;

namespace LetterScoop.Engine.Assets;

/// <summary>One file of the asset manifest.</summary>
public sealed record AssetEntry(
    string Id,
    AssetKind Kind,
    string FullPath,
    int Width,
    int Height,
    float Seconds,
    float PivotX,
    float PivotY)
{
    /// <summary>
    /// The part of a sprite its file holds, in the sprite's pixels: a picture is stored without the clear
    /// margins around it, and is drawn as if they were there. Null when the file holds the sprite whole.
    /// </summary>
    public PixelRect? Stored { get; init; }

    /// <summary>The part of the sprite its file holds: <see cref="Stored"/>, or all of it.</summary>
    public PixelRect StoredPart => Stored ?? new PixelRect(0, 0, Width, Height);
}
