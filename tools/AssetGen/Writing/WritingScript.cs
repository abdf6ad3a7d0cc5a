using LetterScoop.AssetGen.Text;

namespace LetterScoop.AssetGen.Writing;

/// <summary>
/// The glyphs of one script's stroke file: the Latin one holds the English capitals and the digits
/// 0 to 10 in Andika, the Arabic one the 28 letters and the Arabic-Indic digits in Noto Naskh Arabic.
/// <see cref="ReferenceText"/> sets the largest size a glyph is drawn at, so a small one (a dot-like
/// zero) keeps its true size beside the others.
/// </summary>
public sealed record WritingScript(string Name, string FontCredit, string ReferenceText, FontFace Font, IReadOnlyList<WritingGlyph> Glyphs)
{
    public string FileId => $"strokes/{Name}";

    public string FileName => $"strokes/{Name}.json";
}
