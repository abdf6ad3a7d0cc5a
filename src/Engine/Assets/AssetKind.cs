namespace LetterScoop.Engine.Assets;

/// <summary>The kinds of file the asset manifest lists.</summary>
public enum AssetKind
{
    Sprite,
    Voice,
    Effect,
    Music,
    Font,

    /// <summary>A content file the game reads itself, such as the writing game's strokes (JSON).</summary>
    Data,
}
