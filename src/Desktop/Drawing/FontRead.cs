namespace LetterScoop.Desktop.Drawing;

/// <summary>A font file and the characters it has, or, when it could not be read, the line that says why.</summary>
internal sealed record FontRead(string Path, HashSet<int>? Codepoints, string? Error);
