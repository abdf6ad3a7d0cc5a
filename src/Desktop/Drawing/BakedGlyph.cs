namespace LetterScoop.Desktop.Drawing;

/// <summary>One character of a baked font, in atlas pixels: its offsets from the pen's top, its advance and its picture's place.</summary>
internal readonly record struct BakedGlyph(int Codepoint, int OffsetX, int OffsetY, int AdvanceX, int X, int Y, int Width, int Height);
