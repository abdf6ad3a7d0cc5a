namespace LetterScoop.Game.Content;

/// <summary>
/// One letter or number of a catalogue: what it shows and the ids of its assets. A number of the
/// Arabic catalogue has two glyphs (Arabic-Indic and English numerals) and one voice. A letter also
/// has the sound it makes ("b", "ba"), beside its name; a number has its name only.
/// </summary>
public sealed record CatalogueEntry(
    Language Language,
    CatalogueKind Kind,
    string Key,
    string Text,
    string GlyphId,
    string? EnglishGlyphId,
    string VoiceId)
{
    /// <summary>The clip of the letter's sound, or null for a number.</summary>
    public string? SoundId { get; init; }
}
