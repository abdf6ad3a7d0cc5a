using System.Numerics;
using System.Text;
using SDL;

namespace LetterScoop.Desktop.Drawing;

/// <summary>One line of text in a baked font: each glyph scaled from the atlas's base size, the pen moved by its advance (or width) and the spacing.</summary>
internal static class TextLayout
{
    /// <summary>The width <paramref name="line"/> takes at <paramref name="fontSize"/>, with <paramref name="spacing"/> between characters.</summary>
    public static float Width(BakedFont font, ReadOnlySpan<char> line, float fontSize, float spacing)
    {
        ArgumentNullException.ThrowIfNull(font);
        float width = 0f;
        int count = 0;
        foreach (Rune rune in line.EnumerateRunes())
        {
            ref readonly BakedGlyph glyph = ref font.Glyph(rune.Value);
            width += glyph.AdvanceX > 0 ? glyph.AdvanceX : glyph.Width + glyph.OffsetX;
            count++;
        }

        return count == 0 ? 0f : (width * fontSize / FontSet.AtlasSize) + ((count - 1) * spacing);
    }

    /// <summary>Draws <paramref name="line"/> with its top left at <paramref name="position"/>.</summary>
    public static void Draw(Quads quads, BakedFont font, ReadOnlySpan<char> line, Vector2 position, float fontSize, float spacing, ColourBytes tint)
    {
        ArgumentNullException.ThrowIfNull(quads);
        ArgumentNullException.ThrowIfNull(font);
        float scale = fontSize / FontSet.AtlasSize;
        float pad = font.Padding;
        float pen = 0f;
        foreach (Rune rune in line.EnumerateRunes())
        {
            ref readonly BakedGlyph glyph = ref font.Glyph(rune.Value);
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var source = new SDL_FRect { x = glyph.X - pad, y = glyph.Y - pad, w = glyph.Width + (2f * pad), h = glyph.Height + (2f * pad) };
                var dest = new SDL_FRect
                {
                    x = position.X + pen + ((glyph.OffsetX - pad) * scale),
                    y = position.Y + ((glyph.OffsetY - pad) * scale),
                    w = source.w * scale,
                    h = source.h * scale,
                };
                quads.Draw(font.Atlas, source, dest, Vector2.Zero, 0f, flipX: false, tint);
            }

            pen += (glyph.AdvanceX == 0 ? glyph.Width * scale : glyph.AdvanceX * scale) + spacing;
        }
    }
}
