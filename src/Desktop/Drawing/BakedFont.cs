using LetterScoop.Desktop.Content;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// A font baked at <see cref="FontSet.AtlasSize"/> pixels: its atlas texture (white, the glyphs in its
/// alpha) and its characters. A character it lacks is drawn as its '?', or as its first character.
/// </summary>
internal sealed class BakedFont
{
    private readonly BakedGlyph[] _glyphs;
    private readonly Dictionary<int, int> _indices = [];
    private readonly int _fallback;

    public BakedFont(TextureHandle atlas, BakedGlyph[] glyphs, int padding)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        Atlas = atlas;
        Padding = padding;
        _glyphs = glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            _indices.TryAdd(glyphs[i].Codepoint, i);
        }

        _fallback = _indices.GetValueOrDefault('?', 0);
    }

    public TextureHandle Atlas { get; }

    /// <summary>Clear pixels around every glyph's picture in the atlas, drawn with it so filtering fades its edges.</summary>
    public int Padding { get; }

    public int GlyphCount => _glyphs.Length;

    public ref readonly BakedGlyph Glyph(int codepoint) =>
        ref _glyphs[_indices.TryGetValue(codepoint, out int index) ? index : _fallback];
}
