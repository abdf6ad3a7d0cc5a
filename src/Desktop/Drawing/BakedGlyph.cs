namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// One character of a baked font, in pixels of the atlas's base size: where its picture sits in the
/// atlas (padding outside), where it is drawn from the pen (offsets from the pen's top), and how far
/// the pen moves after it. A character with no picture (the space) has an empty rectangle.
/// </summary>
internal readonly record struct BakedGlyph(int Codepoint, int OffsetX, int OffsetY, int AdvanceX, int X, int Y, int Width, int Height);
