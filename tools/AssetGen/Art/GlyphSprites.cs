using LetterScoop.AssetGen.Core;
using LetterScoop.AssetGen.Text;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>The 256 px glyph sprite of every catalogue item: the isolated letter or numeral as a sticker.</summary>
public static class GlyphSprites
{
    public const int Size = 256;

    // Checked letter by letter against Noto Naskh Arabic: only these Lemonada forms differ from what
    // schools teach (dal and thal drawn as a box, meem as a loop on a stem, heh as a rounded square).
    private static readonly HashSet<string> SchoolForms = ["U062F", "U0630", "U0645", "U0647"];

    public static void Make(AssetSink sink, Fonts fonts)
    {
        foreach (var catalogue in Catalogues.All)
        {
            foreach (var item in catalogue)
            {
                using var bitmap = Render(fonts, item, Size);
                sink.Sprite(item.GlyphId, bitmap);
            }
        }
    }

    /// <summary>The glyph path of an item in font units (shaped, isolated form).</summary>
    public static SKPath GlyphPath(Fonts fonts, CatalogueItem item)
    {
        var font = item.Language != "ar" ? fonts.Latin
            : item.Group == "letters" && SchoolForms.Contains(item.Key) ? fonts.Naskh
            : fonts.Arabic;
        return ShapedText.Shape(font, item.Glyph, ShapedText.IsArabicWords(item.Glyph));
    }

    public static SKBitmap Render(Fonts fonts, CatalogueItem item, int size)
    {
        var bitmap = Draw.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        DrawInto(canvas, fonts, item, SKRect.Create(0, 0, size, size));
        return bitmap;
    }

    /// <summary>Draws an item's glyph as a sticker centred in <paramref name="cell"/>.</summary>
    public static void DrawInto(SKCanvas canvas, Fonts fonts, CatalogueItem item, SKRect cell)
    {
        var ring = cell.Width * 0.022f;
        var inset = ring * 2.6f + cell.Width * 0.05f;
        using var raw = GlyphPath(fonts, item);
        var box = new SKRect(cell.Left + inset, cell.Top + inset, cell.Right - inset, cell.Bottom - inset - ring);
        using var path = Draw.Fit(raw, box);
        Draw.Sticker(canvas, path, Palette.Fill(item.Language, item.Group, item.Index), Palette.Outline(item.Language, item.Group, item.Index), ring);
    }
}
