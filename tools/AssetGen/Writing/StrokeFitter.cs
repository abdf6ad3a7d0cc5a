/*
 * Turns one roughly authored stroke into evenly spaced points on the ink's centre line. Fit is the
 * entry point and branches on the stroke's shape: a dot needs one search, a curve is snapped and
 * smoothed as a whole, and a stroke of lines is handled segment by segment between its corners.
 * Both longer paths then share the trimming, the final resampling and a check that each point lies
 * on ink. Distances derive from halfWidth, so the caller has to measure it on the same InkMap that
 * it passes in. No state is kept between calls.
 */
using SkiaSharp;

namespace LetterScoop.AssetGen.Writing;

/// <summary>
/// Moves a planned stroke onto the ink's centre line: the guide is drawn out densely (straight or as a
/// Catmull-Rom curve), each point slides across the stroke to the ridge of the distance map, the result
/// is smoothed, its ends are trimmed to where the ink is a full stroke wide, and it is thinned to even steps.
/// </summary>
public static class StrokeFitter
{
    /// <summary>
    /// Spacing in pixels of the working points. Corner zones are converted to point counts by
    /// dividing by it, and the smoothing windows count points, so changing it also changes how far
    /// both of them reach.
    /// </summary>
    private const float Dense = 3f;
    private const float Output = 10f;
    /// <summary>
    /// Points taken on each side: seven in all, spanning 18 pixels at the dense spacing.
    /// </summary>
    private const int SmoothHalfWindow = 3;
    private const float EndShare = 0.5f;
    /// <summary>
    /// Degrees of turn above which a guide point counts as a corner. Gentler bends get no blend
    /// zone.
    /// </summary>
    private const float SharpTurn = 50f;

    /// <summary>The fitted points in picture pixels, or a single point for a dot.</summary>
    public static List<SKPoint> Fit(PlannedStroke stroke, IReadOnlyList<SKPoint> guide, InkMap ink, float halfWidth)
    {
        if (stroke.Shape == StrokeShape.Dot)
        {
            // The wide reach and very weak pull let a roughly placed guide point travel to its
            // dot: 20 pixels away costs only 0.4 of depth.
            return [DotCentre(guide[0], ink, halfWidth * 3f, 0.02f)];
        }

        float reach = halfWidth * 1.6f;
        List<SKPoint> snapped;
        if (stroke.Shape == StrokeShape.Curve)
        {
            snapped = Smooth(SnapAcross(Resample(CatmullRom(guide), Dense), ink, reach), SmoothHalfWindow);
        }
        else
        {
            // Sharp corners go to the deepest ink near them (where two lines meet); the lines between
            // them are snapped across, except close to a sharp corner, which they run straight into.
            var corners = new List<SKPoint>(guide);
            // The first and last entries stay false, because a stroke's ends have no turn to
            // measure.
            var sharp = new bool[guide.Count];
            for (int i = 1; i < guide.Count - 1; i++)
            {
                sharp[i] = TurnDegrees(guide[i - 1], guide[i], guide[i + 1]) > SharpTurn;
                if (sharp[i])
                {
                    corners[i] = DotCentre(guide[i], ink, halfWidth * 1.5f, 0.15f);
                }
            }

            snapped = [];
            float zone = halfWidth * 1.5f;
            for (int i = 1; i < corners.Count; i++)
            {
                var segment = Straighten(Resample([corners[i - 1], corners[i]], Dense), ink, reach, halfWidth);
                int n = segment.Count;
                // The first k0 points and those after k1 belong to the corner zones. With
                // halfWidth 12 the zone is 18 pixels, or 6 points, so a segment of 41 points
                // between two sharp corners keeps its fitted points 6 to 34. The clamps keep both
                // indices inside a short segment and k1 from falling below k0.
                int k0 = sharp[i - 1] ? Math.Min(n - 1, (int)MathF.Ceiling(zone / Dense)) : 0;
                int k1 = i < corners.Count - 1 && sharp[i] ? Math.Max(k0, n - 1 - (int)MathF.Ceiling(zone / Dense)) : n - 1;
                for (int j = 0; j < n; j++)
                {
                    // Neither division can be by zero: j < k0 needs k0 above 0, and j > k1 needs
                    // k1 below n - 1.
                    SKPoint p = j < k0 ? Lerp(corners[i - 1], segment[k0], (float)j / k0)
                        : j > k1 ? Lerp(segment[k1], corners[i], (float)(j - k1) / (n - 1 - k1))
                        : segment[j];
                    // Each later segment starts at the corner where the one before ended, so its
                    // first point is skipped to avoid a double.
                    if (j > 0 || i == 1)
                    {
                        snapped.Add(p);
                    }
                }
            }

            // Three points at a time soften the joins; the wider window used for curves would
            // round the corners off.
            snapped = Smooth(snapped, 1);
        }

        var trimmed = TrimEnds(snapped, ink);
        var result = Resample(trimmed, Output);
        for (int i = 0; i < result.Count; i++)
        {
            // A point a blend or a corner carried across a counter goes back onto the nearest ink.
            if (ink.At(result[i].X, result[i].Y) < 1f)
            {
                result[i] = DotCentre(result[i], ink, halfWidth * 2f, 0.05f);
            }

            // Tested again after the move above, so a point that found no ink nearby stops the run
            // instead of reaching the stroke file.
            if (ink.At(result[i].X, result[i].Y) < 0.5f)
            {
                throw new InvalidOperationException($"A fitted stroke point ({result[i].X}, {result[i].Y}) is off the ink; its plan needs a look.");
            }
        }

        return result;
    }

    private static List<SKPoint> SnapAcross(List<SKPoint> dense, InkMap ink, float reach)
    {
        var snapped = new List<SKPoint>(dense.Count);
        for (int i = 0; i < dense.Count; i++)
        {
            // The direction comes from up to two neighbours on either side in the unsnapped list,
            // so one point's slide can't tilt the next one's search line.
            var a = dense[Math.Max(0, i - 2)];
            var b = dense[Math.Min(dense.Count - 1, i + 2)];
            var tangent = Normalise(b - a);
            var normal = new SKPoint(-tangent.Y, tangent.X);
            snapped.Add(Snap(dense[i], normal, ink, reach));
        }

        return snapped;
    }

    /// <summary>
    /// A straight piece of a stroke: each point slides across to the ridge, then one straight line is
    /// fitted to those slides, leaving out the ones pulled aside where another stroke joins.
    /// </summary>
    private static List<SKPoint> Straighten(List<SKPoint> dense, InkMap ink, float reach, float halfWidth)
    {
        var snapped = SnapAcross(dense, ink, reach);
        var tangent = Normalise(dense[^1] - dense[0]);
        var normal = new SKPoint(-tangent.Y, tangent.X);
        int n = dense.Count;
        var offsets = new float[n];
        for (int i = 0; i < n; i++)
        {
            var d = snapped[i] - dense[i];
            // The slide as a signed distance along the shared normal, which lets one line describe
            // the whole segment.
            offsets[i] = (d.X * normal.X) + (d.Y * normal.Y);
        }

        var sorted = offsets.OrderBy(o => o).ToArray();
        float median = sorted[n / 2];
        double sw = 0, st = 0, so = 0, stt = 0, sto = 0;
        for (int i = 0; i < n; i++)
        {
            // Offsets far from the median are left out. With halfWidth 10 the limit is 3, so of
            // the offsets 1, 1, 2, 9, 1 the median is 1 and the 9 is dropped.
            if (Math.Abs(offsets[i] - median) > halfWidth * 0.3f)
            {
                continue;
            }

            double t = n > 1 ? (double)i / (n - 1) : 0;
            sw++;
            st += t;
            so += offsets[i];
            stt += t * t;
            sto += t * offsets[i];
        }

        // Least squares for offset = a + b * t, with t running from 0 to 1 along the segment. With
        // fewer than three offsets left, the line keeps its direction and moves sideways by the
        // median alone.
        double det = (sw * stt) - (st * st);
        double a = median, b = 0;
        if (sw >= 3 && Math.Abs(det) > 1e-9)
        {
            b = ((sw * sto) - (st * so)) / det;
            a = (so - (b * st)) / sw;
        }

        var result = new List<SKPoint>(n);
        for (int i = 0; i < n; i++)
        {
            double t = n > 1 ? (double)i / (n - 1) : 0;
            float offset = (float)(a + (b * t));
            var p = new SKPoint(dense[i].X + (normal.X * offset), dense[i].Y + (normal.Y * offset));
            // Where the fitted line leaves the ink, the point's own snapped position is used
            // instead.
            result.Add(ink.At(p.X, p.Y) > 0f ? p : snapped[i]);
        }

        return result;
    }

    private static float TurnDegrees(SKPoint a, SKPoint b, SKPoint c)
    {
        var u = Normalise(b - a);
        var v = Normalise(c - b);
        // Rounding can push the cosine just past 1, for which Acos gives NaN. Going straight on
        // gives 0 degrees, and a right-angled corner 90.
        float cos = Math.Clamp((u.X * v.X) + (u.Y * v.Y), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    /// <summary>The deepest ink within <paramref name="reach"/> of a dot's guide point: the dot's centre.</summary>
    private static SKPoint DotCentre(SKPoint guide, InkMap ink, float reach, float pull)
    {
        SKPoint best = guide;
        float bestValue = float.NegativeInfinity;
        for (float dy = -reach; dy <= reach; dy += 1f)
        {
            for (float dx = -reach; dx <= reach; dx += 1f)
            {
                // Depth less a charge for distance, tried on a one-pixel grid over a square. At a
                // pull of 0.15 a spot 10 pixels away must be more than 1.5 deeper than the guide
                // point to win, which keeps corners near their plan.
                float value = ink.At(guide.X + dx, guide.Y + dy) - (pull * MathF.Sqrt((dx * dx) + (dy * dy)));
                if (value > bestValue)
                {
                    bestValue = value;
                    best = new SKPoint(guide.X + dx, guide.Y + dy);
                }
            }
        }

        return best;
    }

    private static SKPoint Snap(SKPoint p, SKPoint normal, InkMap ink, float reach)
    {
        SKPoint best = p;
        float bestValue = float.NegativeInfinity;
        for (float s = -reach; s <= reach; s += 0.5f)
        {
            var q = new SKPoint(p.X + (normal.X * s), p.Y + (normal.Y * s));
            // Each pixel of slide costs 0.12 of depth, so a nearer ridge beats a slightly deeper
            // one further off. Places without ink are not considered, and if the whole search line
            // has none the point stays where it was.
            float value = ink.At(q.X, q.Y) - (0.12f * MathF.Abs(s));
            if (ink.At(q.X, q.Y) > 0f && value > bestValue)
            {
                bestValue = value;
                best = q;
            }
        }

        return best;
    }

    private static List<SKPoint> TrimEnds(List<SKPoint> points, InkMap ink)
    {
        var depths = points.Select(p => ink.At(p.X, p.Y)).OrderBy(d => d).ToList();
        // Half the median depth: with a median of 12, end points shallower than 6 are cut. Both
        // loops stop when one point is left, so the result is never empty.
        float wanted = depths[depths.Count / 2] * EndShare;
        int first = 0, last = points.Count - 1;
        while (first < last && ink.At(points[first].X, points[first].Y) < wanted)
        {
            first++;
        }

        while (last > first && ink.At(points[last].X, points[last].Y) < wanted)
        {
            last--;
        }

        return points.GetRange(first, last - first + 1);
    }

    private static List<SKPoint> Smooth(List<SKPoint> points, int half)
    {
        var result = new List<SKPoint>(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            // The window shrinks at the ends instead of padding, which draws the end points
            // inwards: on a straight run at 3-pixel spacing with half = 3, the first point moves
            // 4.5 pixels.
            int from = Math.Max(0, i - half), to = Math.Min(points.Count - 1, i + half);
            float x = 0, y = 0;
            for (int j = from; j <= to; j++)
            {
                x += points[j].X;
                y += points[j].Y;
            }

            int n = to - from + 1;
            result.Add(new SKPoint(x / n, y / n));
        }

        return result;
    }

    /// <summary>Points every <paramref name="step"/> pixels along the polyline, its two ends kept.</summary>
    public static List<SKPoint> Resample(IReadOnlyList<SKPoint> points, float step)
    {
        var result = new List<SKPoint> { points[0] };
        float carried = 0f;
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            float length = SKPoint.Distance(a, b);
            float t = step - carried;
            while (t <= length)
            {
                result.Add(new SKPoint(a.X + ((b.X - a.X) * t / length), a.Y + ((b.Y - a.Y) * t / length)));
                t += step;
            }

            // Distance already walked since the last point, taken over into the next segment so
            // that corners don't restart the spacing. With step 10 and two segments of 25, the
            // first gives points at 10 and 20 and carries 5, so the second starts 5 pixels in.
            carried = length - (t - step);
        }

        // Avoids a tiny last step. With step 10, a line of 32 has its point at 30 moved to 32,
        // while a line of 34 gets an extra point at 34.
        if (SKPoint.Distance(result[^1], points[^1]) > step * 0.3f)
        {
            result.Add(points[^1]);
        }
        else
        {
            result[^1] = points[^1];
        }

        return result;
    }

    private static List<SKPoint> CatmullRom(IReadOnlyList<SKPoint> p)
    {
        var result = new List<SKPoint>();
        for (int i = 0; i < p.Count - 1; i++)
        {
            // The end points stand in for their missing neighbours, so the curve starts and
            // finishes on the guide and a guide of two points gives a straight line.
            var p0 = p[Math.Max(0, i - 1)];
            var p1 = p[i];
            var p2 = p[i + 1];
            var p3 = p[Math.Min(p.Count - 1, i + 2)];
            // Sixteen samples from t = 0 up to, but not including, 1; the next span supplies its
            // own start, and the last guide point is added after the loop.
            for (int s = 0; s < 16; s++)
            {
                float t = s / 16f, t2 = t * t, t3 = t2 * t;
                float x = 0.5f * ((2 * p1.X) + ((-p0.X + p2.X) * t) + (((2 * p0.X) - (5 * p1.X) + (4 * p2.X) - p3.X) * t2) + ((-p0.X + (3 * p1.X) - (3 * p2.X) + p3.X) * t3));
                float y = 0.5f * ((2 * p1.Y) + ((-p0.Y + p2.Y) * t) + (((2 * p0.Y) - (5 * p1.Y) + (4 * p2.Y) - p3.Y) * t2) + ((-p0.Y + (3 * p1.Y) - (3 * p2.Y) + p3.Y) * t3));
                result.Add(new SKPoint(x, y));
            }
        }

        result.Add(p[^1]);
        return result;
    }

    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));

    private static SKPoint Normalise(SKPoint v)
    {
        float length = v.Length;
        // A vector too short to have a direction gives (1, 0), which avoids dividing by zero when
        // neighbouring points coincide.
        return length > 1e-4f ? new SKPoint(v.X / length, v.Y / length) : new SKPoint(1f, 0f);
    }
}
