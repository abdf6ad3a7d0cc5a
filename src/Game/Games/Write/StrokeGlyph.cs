using System.Numerics;

namespace LetterScoop.Game.Games.Write;

/// <summary>
/// One glyph of a stroke file: its catalogue key and group, the text it shows, the pale picture the
/// scene draws, and its strokes in writing order, each an ordered list of points in the picture's
/// pixels (y down). A stroke of one point is a dot, written with a touch.
/// </summary>
public sealed record StrokeGlyph(string Key, string Group, string Text, string PictureId, IReadOnlyList<Vector2[]> Strokes);
