namespace LetterScoop.Engine.Assets;

/// <summary>The kinds of file the asset manifest lists.</summary>
public enum AssetKind
{
    Sprite,
    Voice,
    Effect,
    Music,
    Font,
}
