namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// One character of a baked font, in pixels of the atlas's base size: its offsets from the pen's top, how
/// far the pen moves after it, and where its picture sits in the atlas (empty for the space).
/// </summary>
internal readonly record struct BakedGlyph(int Codepoint, int OffsetX, int OffsetY, int AdvanceX, int X, int Y, int Width, int Height);
