using HarfBuzzSharp;
using SkiaSharp;

namespace LetterScoop.AssetGen.Text;

/// <summary>
/// Turns a run of text into one outline path with HarfBuzz shaping. Arabic words run right to left with
/// their joining forms; numerals always run left to right, Arabic-Indic ones included, as they are read.
/// The path is in font units with y down and the baseline at 0.
/// </summary>
public static class ShapedText
{
    public static SKPath Shape(FontFace font, string text, bool rightToLeft)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Script = rightToLeft ? Script.Arabic : Script.Latin;
        buffer.Language = new Language(rightToLeft ? "ar" : "en");
        font.Shaper.Shape(buffer);

        var infos = buffer.GlyphInfos;
        var positions = buffer.GlyphPositions;
        var path = new SKPath();
        float penX = 0, penY = 0;
        for (var i = 0; i < infos.Length; i++)
        {
            if (infos[i].Codepoint == 0)
            {
                throw new InvalidOperationException($"The font {font.FilePath} has no glyph for part of \"{text}\".");
            }

            using var glyph = font.Outlines.GetGlyphPath((ushort)infos[i].Codepoint);
            if (glyph is not null)
            {
                var x = penX + positions[i].XOffset;
                var y = -(penY + positions[i].YOffset);
                path.AddPath(glyph, x, y);
            }

            penX += positions[i].XAdvance;
            penY += positions[i].YAdvance;
        }

        return path;
    }

    /// <summary>True when the text holds a letter of the Arabic script (digits alone run left to right).</summary>
    public static bool IsArabicWords(string text)
    {
        foreach (var ch in text)
        {
            if (ch >= 0x0600 && ch <= 0x06FF && !(ch >= 0x0660 && ch <= 0x0669))
            {
                return true;
            }
        }

        return false;
    }
}
