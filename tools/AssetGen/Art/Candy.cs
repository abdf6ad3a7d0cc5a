using LetterScoop.AssetGen.Text;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>The look of buttons and panels: glossy "candy" shapes with a darker base under them and bold labels.</summary>
public static class Candy
{
    /// <summary>Draws a shape as a raised candy: a darker base <paramref name="depth"/> px below, a gradient body, a gloss and an outline.</summary>
    public static void Shape(SKCanvas canvas, SKPath shape, SKColor colour, float depth, float outline = 5f)
    {
        var dark = Palette.Darker(colour, 24f);
        var edge = Palette.Darker(colour, 36f);
        using (var shadow = Draw.Fill(new SKColor(0, 0, 0, 36)))
        {
            canvas.Save();
            canvas.Translate(0, depth + 5);
            canvas.DrawPath(shape, shadow);
            canvas.Restore();
        }

        using (var basePaint = Draw.Fill(dark))
        using (var baseEdge = Draw.Stroke(edge, outline))
        {
            canvas.Save();
            canvas.Translate(0, depth);
            canvas.DrawPath(shape, baseEdge);
            canvas.DrawPath(shape, basePaint);
            canvas.Restore();
        }

        var b = shape.Bounds;
        using (var body = Draw.Fill(colour))
        {
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [Palette.Lighter(colour, 10f), colour], SKShaderTileMode.Clamp);
            canvas.DrawPath(shape, body);
        }

        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        using (var gloss = Draw.Fill(new SKColor(255, 255, 255, 70)))
        {
            var g = new SKRect(b.Left + (b.Width * 0.08f), b.Top + (b.Height * 0.06f), b.Right - (b.Width * 0.08f), b.Top + (b.Height * 0.46f));
            canvas.DrawRoundRect(g, g.Height / 2, g.Height / 2, gloss);
        }

        canvas.Restore();
        using var stroke = Draw.Stroke(edge, outline);
        canvas.DrawPath(shape, stroke);
    }

    /// <summary>Draws a white pictogram or label with a dark outline and a small drop shadow.</summary>
    public static void Glyph(SKCanvas canvas, SKPath path, SKColor outline, float width, SKColor? fill = null)
    {
        using (var shadow = Draw.Stroke(new SKColor(0, 0, 0, 50), width * 2))
        using (var shadowFill = Draw.Fill(new SKColor(0, 0, 0, 50)))
        {
            canvas.Save();
            canvas.Translate(0, width * 0.8f);
            canvas.DrawPath(path, shadow);
            canvas.DrawPath(path, shadowFill);
            canvas.Restore();
        }

        using (var o = Draw.Stroke(outline, width * 2))
        {
            canvas.DrawPath(path, o);
        }

        using var f = Draw.Fill(fill ?? Palette.White);
        canvas.DrawPath(path, f);
    }

    /// <summary>The shaped outline of a label, fitted into <paramref name="box"/>.</summary>
    public static SKPath Text(Fonts fonts, string text, SKRect box)
    {
        var arabic = ShapedText.IsArabicWords(text) || (text.Length > 0 && text[0] >= 0x0660 && text[0] <= 0x0669);
        using var raw = ShapedText.Shape(arabic ? fonts.Arabic : fonts.Latin, text, ShapedText.IsArabicWords(text));
        return Draw.Fit(raw, box);
    }

    /// <summary>A round candy button of diameter <paramref name="size"/> with a pictogram.</summary>
    public static SKBitmap RoundButton(SKColor colour, SKPath icon100, int size = 192, float iconScale = 0.56f)
    {
        var bmp = Draw.NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        var depth = size * 0.05f;
        var r = (size / 2f) - 8 - (depth / 2);
        var cx = size / 2f;
        var cy = r + 6;
        using var disc = Draw.Circle(cx, cy, r);
        Shape(c, disc, colour, depth, size * 0.028f);
        var s = r * 2 * iconScale;
        using var icon = Icons.Place(icon100, cx - (s / 2), cy - (s / 2), s);
        Glyph(c, icon, Palette.Darker(colour, 36f), size * 0.022f);
        return bmp;
    }

    /// <summary>A wide candy button with an optional pictogram on the left and a label.</summary>
    public static SKBitmap WideButton(Fonts fonts, SKColor colour, SKPath? icon100, string label, int width = 460, int height = 180, bool iconOnRight = false)
    {
        var bmp = Draw.NewBitmap(width, height);
        using var c = new SKCanvas(bmp);
        var depth = height * 0.07f;
        var body = new SKRect(8, 6, width - 8, height - 10 - depth);
        using var shape = Draw.RoundRect(body, body.Height * 0.42f);
        Shape(c, shape, colour, depth, 6);
        var outline = Palette.Darker(colour, 36f);
        var textBox = new SKRect(body.Left + 28, body.Top + 22, body.Right - 28, body.Bottom - 22);
        if (icon100 is not null)
        {
            var s = body.Height * 0.78f;
            var ib = icon100.TightBounds;
            var sw = ib.Width > ib.Height * 1.3f ? s * 1.35f : s;
            var ix = iconOnRight ? body.Right - 20 - sw : body.Left + 20;
            using var icon = Draw.Fit(icon100, SKRect.Create(ix, body.MidY - (s / 2), sw, s));
            Glyph(c, icon, outline, 5);
            // A clear gap, so a text icon ("ABC", "١٢٣") and the label read as two words.
            const float gap = 34;
            textBox = iconOnRight
                ? new SKRect(body.Left + 26, body.Top + 24, ix - gap, body.Bottom - 24)
                : new SKRect(ix + sw + gap, body.Top + 24, body.Right - 26, body.Bottom - 24);
        }

        using var text = Text(fonts, label, textBox);
        Glyph(c, text, outline, 5);
        return bmp;
    }
}
