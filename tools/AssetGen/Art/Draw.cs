using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>Drawing helpers shared by every sprite: blank bitmaps, fitting paths into boxes, sticker outlines.</summary>
public static class Draw
{
    public static SKBitmap NewBitmap(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    public static SKPaint Fill(SKColor colour) =>
        new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor colour, float width) =>
        new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    /// <summary>A copy of <paramref name="path"/> scaled (aspect kept) and centred into <paramref name="box"/>.</summary>
    public static SKPath Fit(SKPath path, SKRect box, float maxScale = float.MaxValue)
    {
        var bounds = path.TightBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            throw new InvalidOperationException("Cannot fit an empty outline; the font lacks the glyph.");
        }

        var scale = Math.Min(maxScale, Math.Min(box.Width / bounds.Width, box.Height / bounds.Height));
        var result = new SKPath(path);
        var m = SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(box.MidX, box.MidY));
        result.Transform(m);
        return result;
    }

    /// <summary>
    /// Draws a path as a sticker: a soft shadow, a dark outer ring, a white ring, then the fill with a
    /// light-to-full vertical gradient. <paramref name="ring"/> is the width of each ring in pixels.
    /// </summary>
    public static void Sticker(SKCanvas canvas, SKPath path, SKColor fill, SKColor outline, float ring, bool whiteRing = true)
    {
        var bounds = path.Bounds;
        var outer = whiteRing ? ring * 4f : ring * 2f;
        using (var shadow = Stroke(outline.WithAlpha(70), outer))
        using (var shadowFill = Fill(outline.WithAlpha(70)))
        {
            canvas.Save();
            canvas.Translate(0, ring * 0.9f);
            canvas.DrawPath(path, shadow);
            canvas.DrawPath(path, shadowFill);
            canvas.Restore();
        }

        using (var dark = Stroke(outline, outer))
        {
            canvas.DrawPath(path, dark);
        }

        if (whiteRing)
        {
            using var white = Stroke(Palette.White, ring * 2f);
            canvas.DrawPath(path, white);
        }

        using var body = Fill(fill);
        body.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
            [Palette.Lighter(fill, 14f), fill, Palette.Darker(fill, 6f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, body);
    }

    /// <summary>Draws a filled shape with a dark outline and a soft drop shadow.</summary>
    public static void Outlined(SKCanvas canvas, SKPath path, SKColor fill, SKColor outline, float width, float shadow = 0f)
    {
        if (shadow > 0)
        {
            using var s = Fill(new SKColor(0, 0, 0, 40));
            canvas.Save();
            canvas.Translate(0, shadow);
            canvas.DrawPath(path, s);
            canvas.Restore();
        }

        using (var f = Fill(fill))
        {
            canvas.DrawPath(path, f);
        }

        using var o = Stroke(outline, width);
        canvas.DrawPath(path, o);
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(rect, radius, radius);
        return p;
    }

    public static SKPath Oval(SKRect rect)
    {
        var p = new SKPath();
        p.AddOval(rect);
        return p;
    }
}
