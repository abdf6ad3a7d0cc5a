using LetterScoop.AssetGen.Text;

namespace LetterScoop.AssetGen.Writing;

/// <summary>
/// One glyph of the writing game: its catalogue key and shown text, the font it is drawn in, and its
/// parts (a number of two digits has two), each with the plan of its strokes in that part's own ink box.
/// </summary>
public sealed record WritingGlyph(string Language, string Group, string Key, string Text, FontFace Font, IReadOnlyList<(string Text, string Plan)> Parts, int Index)
{
    public string PictureId => $"write/{Language}/{Group}/{Key}";
}
