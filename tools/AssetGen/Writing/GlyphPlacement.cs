using LetterScoop.AssetGen.Text;
using SkiaSharp;

namespace LetterScoop.AssetGen.Writing;

/// <summary>
/// Where a writing glyph sits in its picture: the box the scene shows it in at the game's 1280×720
/// screen, the glyph as large as fits inside a margin but never larger than the script's reference
/// glyph, centred. Parts are found by shaping each part's text alone at its pen position.
/// </summary>
public static class GlyphPlacement
{
    public const int BoxWidth = 768;
    public const int BoxHeight = 576;
    public const float Margin = 30f;

    /// <summary>The whole glyph's path in picture pixels and each part's ink box there.</summary>
    public static (SKPath Path, List<SKRect> Parts) Place(WritingGlyph glyph, WritingScript script)
    {
        using var raw = Shape(glyph.Font, glyph.Text);
        using var reference = Shape(script.Font, script.ReferenceText);
        var bounds = raw.TightBounds;
        float maxScale = (BoxHeight - (2 * Margin)) / reference.TightBounds.Height;
        float scale = Math.Min(maxScale, Math.Min((BoxWidth - (2 * Margin)) / bounds.Width, (BoxHeight - (2 * Margin)) / bounds.Height));
        var m = SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(BoxWidth / 2f, BoxHeight / 2f));
        var path = new SKPath(raw);
        path.Transform(m);

        var parts = new List<SKRect>();
        float pen = 0f;
        foreach (var (text, _) in glyph.Parts)
        {
            using var part = Shape(glyph.Font, text);
            part.Offset(pen, 0f);
            parts.Add(m.MapRect(part.TightBounds));
            pen += Advance(glyph.Font, text);
        }

        return (path, parts);
    }

    private static SKPath Shape(FontFace font, string text) => ShapedText.Shape(font, text, ShapedText.IsArabicWords(text));

    private static float Advance(FontFace font, string text)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        font.Shaper.Shape(buffer);
        return buffer.GlyphPositions.Sum(p => (float)p.XAdvance);
    }
}
