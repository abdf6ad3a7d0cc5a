using LetterScoop.Desktop.Content;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// A font baked at <see cref="FontSet.AtlasSize"/> pixels: its atlas (white, the glyphs in its alpha) with
/// <paramref name="padding"/> clear pixels round each glyph, drawn with it so filtering fades its edges. A
/// character it lacks is drawn as its '?', or as its first character.
/// </summary>
internal sealed class BakedFont(TextureHandle atlas, BakedGlyph[] glyphs, int padding)
{
    private readonly Dictionary<int, int> _indices = Enumerable.Range(0, glyphs.Length).ToDictionary(i => glyphs[i].Codepoint);
    private readonly BakedGlyph[] _glyphs = glyphs;

    public TextureHandle Atlas => atlas;

    public int Padding => padding;

    public int GlyphCount => _glyphs.Length;

    public ref readonly BakedGlyph Glyph(int codepoint) =>
        ref _glyphs[_indices.TryGetValue(codepoint, out int index) ? index : _indices.GetValueOrDefault('?', 0)];
}
