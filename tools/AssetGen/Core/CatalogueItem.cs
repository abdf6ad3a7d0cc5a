namespace LetterScoop.AssetGen.Core;

/// <summary>
/// One letter or number of a catalogue: its key in asset ids (U0041, 3), the text its glyph shows,
/// the text the speech synthesizer reads, and its place in the catalogue (for colour shading). A letter
/// also has a sound (voice/en/sound/U0042 "b", voice/ar/sound/U0628 "ba"); an Arabic letter's is said
/// from <see cref="SoundSpeech"/>, an English letter's from its phones.
/// </summary>
public sealed record CatalogueItem(string Language, string Group, string Key, string Glyph, string Speech, int Index, string? SoundSpeech = null)
{
    public bool HasSound => Group == "letters";

    public string SoundId => $"voice/{Language}/sound/{Key}";

    public string SoundFile => $"voices/{Language}/sound/{Key}.wav";

    public string GlyphId => $"glyph/{Language}/{Group}/{Key}";

    public string VoiceId => $"voice/{Language}/{Group}/{Key}";

    public string VoiceFile => $"voices/{Language}/{Group}/{Key}.wav";
}
