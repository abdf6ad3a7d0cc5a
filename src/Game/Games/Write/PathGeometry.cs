using System.Numerics;

namespace LetterScoop.Game.Games.Write;

/// <summary>Measures of polylines the stroke checker uses; none allocates.</summary>
public static class PathGeometry
{
    public static float Length(ReadOnlySpan<Vector2> points)
    {
        float length = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            length += Vector2.Distance(points[i - 1], points[i]);
        }

        return length;
    }

    /// <summary>Fills <paramref name="into"/> with points evenly spaced along <paramref name="points"/>, both ends kept.</summary>
    public static void Resample(ReadOnlySpan<Vector2> points, Span<Vector2> into)
    {
        if (points.Length == 1 || into.Length == 1)
        {
            into.Fill(points[0]);
            return;
        }

        float total = Length(points);
        if (!(total > 0f))
        {
            into.Fill(points[0]);
            return;
        }

        float step = total / (into.Length - 1);
        int segment = 1;
        float before = 0f;
        float segmentLength = Vector2.Distance(points[0], points[1]);
        for (int i = 0; i < into.Length; i++)
        {
            float at = Math.Min(i * step, total);
            while (before + segmentLength < at && segment < points.Length - 1)
            {
                before += segmentLength;
                segment++;
                segmentLength = Vector2.Distance(points[segment - 1], points[segment]);
            }

            float t = segmentLength > 0f ? Math.Clamp((at - before) / segmentLength, 0f, 1f) : 0f;
            into[i] = Vector2.Lerp(points[segment - 1], points[segment], t);
        }

        into[^1] = points[^1];
    }

    public static float DistanceToPolyline(Vector2 p, ReadOnlySpan<Vector2> line)
    {
        if (line.Length == 1)
        {
            return Vector2.Distance(p, line[0]);
        }

        float best = float.MaxValue;
        for (int i = 1; i < line.Length; i++)
        {
            best = Math.Min(best, DistanceToSegment(p, line[i - 1], line[i]));
        }

        return best;
    }

    /// <summary>The mean distance of the points of <paramref name="from"/> to the polyline <paramref name="to"/>.</summary>
    public static float MeanDistance(ReadOnlySpan<Vector2> from, ReadOnlySpan<Vector2> to)
    {
        float sum = 0f;
        foreach (Vector2 p in from)
        {
            sum += DistanceToPolyline(p, to);
        }

        return sum / from.Length;
    }

    /// <summary>The mean cosine between the matching segments of two polylines of equal point count.</summary>
    public static float MeanCosine(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        float sum = 0f;
        int counted = 0;
        for (int i = 1; i < a.Length; i++)
        {
            Vector2 u = a[i] - a[i - 1];
            Vector2 v = b[i] - b[i - 1];
            float lengths = u.Length() * v.Length();
            if (lengths > 1e-6f)
            {
                sum += Vector2.Dot(u, v) / lengths;
                counted++;
            }
        }

        return counted == 0 ? 1f : sum / counted;
    }

    /// <summary>Moves the points' centre to the origin and scales them to a mean distance of 1 from it.</summary>
    public static void Normalise(Span<Vector2> points)
    {
        Vector2 centre = Vector2.Zero;
        foreach (Vector2 p in points)
        {
            centre += p;
        }

        centre /= points.Length;
        float spread = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            points[i] -= centre;
            spread += points[i].Length();
        }

        spread /= points.Length;
        if (spread > 1e-6f)
        {
            for (int i = 0; i < points.Length; i++)
            {
                points[i] /= spread;
            }
        }
    }

    /// <summary>The discrete Fréchet distance of two polylines; <paramref name="row"/> holds at least <c>b.Length</c> floats of scratch.</summary>
    public static float Frechet(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, Span<float> row)
    {
        // One row of the table at a time: row[j] holds the distance for (i, j).
        for (int i = 0; i < a.Length; i++)
        {
            float diagonal = 0f;
            for (int j = 0; j < b.Length; j++)
            {
                float d = Vector2.Distance(a[i], b[j]);
                float up = row[j];
                float value = i == 0 && j == 0 ? d
                    : i == 0 ? Math.Max(row[j - 1], d)
                    : j == 0 ? Math.Max(up, d)
                    : Math.Max(Math.Min(Math.Min(up, row[j - 1]), diagonal), d);
                diagonal = up;
                row[j] = value;
            }
        }

        return row[b.Length - 1];
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
