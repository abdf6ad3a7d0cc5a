using System.Numerics;
using System.Text;
using LetterScoop.Desktop.Content;
using SDL;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// A font baked at <see cref="FontSet.AtlasSize"/> pixels, and a line of text laid out in it: each glyph scaled from
/// that size, the pen moved by its advance (or width) and the spacing. A character it lacks is drawn as its '?', or
/// as its first character.
/// </summary>
internal sealed class BakedFont(TextureHandle atlas, BakedGlyph[] glyphs, int padding)
{
    private readonly Dictionary<int, int> _indices = Enumerable.Range(0, glyphs.Length).ToDictionary(i => glyphs[i].Codepoint);
    private readonly BakedGlyph[] _glyphs = glyphs;

    public TextureHandle Atlas => atlas;

    public int GlyphCount => _glyphs.Length;

    /// <summary>The width <paramref name="line"/> takes at <paramref name="fontSize"/>, with <paramref name="spacing"/> between characters.</summary>
    public float Width(ReadOnlySpan<char> line, float fontSize, float spacing)
    {
        float width = 0f;
        int count = 0;
        foreach (Rune rune in line.EnumerateRunes())
        {
            ref readonly BakedGlyph glyph = ref Glyph(rune.Value);
            width += glyph.AdvanceX > 0 ? glyph.AdvanceX : glyph.Width + glyph.OffsetX;
            count++;
        }

        return count == 0 ? 0f : (width * fontSize / FontSet.AtlasSize) + ((count - 1) * spacing);
    }

    /// <summary>Draws <paramref name="line"/> with its top left at <paramref name="position"/>.</summary>
    public void Draw(Quads quads, ReadOnlySpan<char> line, Vector2 position, float fontSize, float spacing, ColourBytes tint)
    {
        ArgumentNullException.ThrowIfNull(quads);
        float scale = fontSize / FontSet.AtlasSize;
        float pad = padding;
        float pen = 0f;
        foreach (Rune rune in line.EnumerateRunes())
        {
            ref readonly BakedGlyph glyph = ref Glyph(rune.Value);
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                // Drawn with the clear pixels round it, so filtering fades its edges.
                var source = new SDL_FRect { x = glyph.X - pad, y = glyph.Y - pad, w = glyph.Width + (2f * pad), h = glyph.Height + (2f * pad) };
                var dest = new SDL_FRect
                {
                    x = position.X + pen + ((glyph.OffsetX - pad) * scale),
                    y = position.Y + ((glyph.OffsetY - pad) * scale),
                    w = source.w * scale,
                    h = source.h * scale,
                };
                quads.Draw(atlas, source, dest, Vector2.Zero, 0f, flipX: false, tint);
            }

            pen += (glyph.AdvanceX == 0 ? glyph.Width * scale : glyph.AdvanceX * scale) + spacing;
        }
    }

    private ref readonly BakedGlyph Glyph(int codepoint) =>
        ref _glyphs[_indices.TryGetValue(codepoint, out int index) ? index : _indices.GetValueOrDefault('?', 0)];
}
