using System.Globalization;
using SkiaSharp;

namespace LetterScoop.AssetGen.Writing;

/// <summary>
/// One stroke of a glyph as authored: rough guide points in the glyph's ink box (0..1 each way, y
/// down), in the order and direction the child draws them. The fitter moves them onto the ink's centre line.
/// </summary>
public sealed record PlannedStroke(StrokeShape Shape, IReadOnlyList<SKPoint> Guide)
{
    /// <summary>
    /// Reads a glyph's plan: strokes separated by <c>|</c>, each a list of <c>x,y</c> points; a stroke
    /// starting with <c>~</c> is a curve, one starting with <c>.</c> a dot.
    /// </summary>
    public static IReadOnlyList<PlannedStroke> ParseAll(string plan)
    {
        var strokes = new List<PlannedStroke>();
        foreach (var part in plan.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var shape = part[0] switch { '~' => StrokeShape.Curve, '.' => StrokeShape.Dot, _ => StrokeShape.Lines };
            var body = shape == StrokeShape.Lines ? part : part[1..];
            var points = new List<SKPoint>();
            foreach (var pair in body.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var xy = pair.Split(',');
                if (xy.Length != 2)
                {
                    throw new FormatException($"\"{pair}\" in the plan \"{plan}\" is not x,y.");
                }

                points.Add(new SKPoint(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture)));
            }

            if (shape == StrokeShape.Dot ? points.Count != 1 : points.Count < 2)
            {
                throw new FormatException($"A stroke of the plan \"{plan}\" has {points.Count} points.");
            }

            strokes.Add(new PlannedStroke(shape, points));
        }

        return strokes;
    }
}
