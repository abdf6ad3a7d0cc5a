namespace LetterScoop.Platform.Ads;

/// <summary>A house card's words in one language: its title, its line of text and the asset id of its spoken line.</summary>
public sealed record HouseCardText(string Title, string Body, string VoiceId);
