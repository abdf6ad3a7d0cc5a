namespace LetterScoop.Platform.Ads;

/// <summary>The estimated earnings of one paid event: <see cref="Value"/> in millionths of <see cref="CurrencyCode"/>.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
