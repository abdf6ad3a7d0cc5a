using SkiaSharp;

namespace LetterScoop.AssetGen.Writing;

/// <summary>
/// How much of a glyph's centre line its strokes cover: the pixels of the ink's skeleton at least half
/// a typical stroke deep (so the spurs into corners are left out) that lie within <see cref="Reach"/>
/// half-widths of a stroke.
/// </summary>
public static class CentreLineCover
{
    public const float Reach = 0.8f;

    public static float Share(InkMap ink, List<List<SKPoint>> strokes, float halfWidth)
    {
        int ridge = 0, covered = 0;
        float reach = Math.Max(6f, halfWidth * Reach);
        var skeleton = ink.Skeleton();
        for (int y = 0; y < ink.Height; y++)
        {
            for (int x = 0; x < ink.Width; x++)
            {
                if (!skeleton[(y * ink.Width) + x] || ink.At(x, y) < halfWidth * 0.5f)
                {
                    continue;
                }

                ridge++;
                if (Nearest(strokes, new SKPoint(x, y), ink) <= reach)
                {
                    covered++;
                }
            }
        }

        return ridge == 0 ? 1f : (float)covered / ridge;
    }

    private static float Nearest(List<List<SKPoint>> strokes, SKPoint p, InkMap ink)
    {
        float best = float.MaxValue;
        foreach (var stroke in strokes)
        {
            if (stroke.Count == 1)
            {
                // A dot is one touch: it covers its whole blob.
                best = Math.Min(best, SKPoint.Distance(stroke[0], p) - ink.At(stroke[0].X, stroke[0].Y));
            }

            for (int i = 1; i < stroke.Count; i++)
            {
                best = Math.Min(best, ToSegment(p, stroke[i - 1], stroke[i]));
            }
        }

        return best;
    }

    private static float ToSegment(SKPoint p, SKPoint a, SKPoint b)
    {
        var ab = b - a;
        float lengthSquared = (ab.X * ab.X) + (ab.Y * ab.Y);
        float t = lengthSquared < 1e-6f ? 0f : Math.Clamp((((p.X - a.X) * ab.X) + ((p.Y - a.Y) * ab.Y)) / lengthSquared, 0f, 1f);
        return SKPoint.Distance(p, new SKPoint(a.X + (ab.X * t), a.Y + (ab.Y * t)));
    }
}
