namespace LetterScoop.AssetGen.Core;

/// <summary>
/// One letter or number of a catalogue: its key in asset ids (U0041, 3), the text its glyph shows,
/// the text the speech synthesizer reads, and its place in the catalogue (for colour shading).
/// </summary>
public sealed record CatalogueItem(string Language, string Group, string Key, string Glyph, string Speech, int Index)
{
    public string GlyphId => $"glyph/{Language}/{Group}/{Key}";

    public string VoiceId => $"voice/{Language}/{Group}/{Key}";

    public string VoiceFile => $"voices/{Language}/{Group}/{Key}.wav";
}
