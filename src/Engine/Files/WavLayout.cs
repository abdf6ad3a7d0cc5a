namespace LetterScoop.Engine.Files;

/// <summary>A checked WAV file's format chunk and where its samples lie in the file.</summary>
/// <param name="Tag">The format tag: 1 integer PCM, 3 float, 0xFFFE extensible.</param>
/// <param name="DataStart">The offset of the first sample byte.</param>
/// <param name="DataLength">The samples' length in bytes.</param>
public readonly record struct WavLayout(int Tag, int Channels, int Rate, int Bits, long DataStart, long DataLength);
