namespace LetterScoop.Game.Content;

/// <summary>Letters or numbers.</summary>
public enum CatalogueKind
{
    Letters,
    Numbers,
}
