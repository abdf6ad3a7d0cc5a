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
    float PivotY);
