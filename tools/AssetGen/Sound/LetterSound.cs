namespace LetterScoop.AssetGen.Sound;

/// <summary>The sound an English letter most often makes, in flite's phones (the US phone set), and how it is said.</summary>
public sealed record LetterSound(char Letter, string Phones, SoundShape Shape);
