namespace LetterScoop.AssetGen.Sound;

/// <summary>One phone of a synthesised clip and where it lies in the clip, in seconds.</summary>
public sealed record PhoneSegment(string Phone, double Start, double End);
