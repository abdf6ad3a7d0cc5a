using LetterScoop.AssetGen.Art;
using SkiaSharp;

namespace LetterScoop.AssetGen.Puzzle;

/// <summary>
/// Jigsaw outlines of the four pieces of a square picture, numbered 0 top left, 1 top right, 2 bottom
/// left, 3 bottom right. Each of the four inner edges carries one round knob that one neighbour gains and
/// the other loses, so the pieces fit exactly. Paths are in picture coordinates.
/// </summary>
public static class PuzzleCut
{
    /// <summary>The outline of piece <paramref name="piece"/>; <paramref name="flips"/> bit k turns knob k the other way.</summary>
    public static SKPath Piece(int size, int piece, int flips)
    {
        var q = size / 2f;
        var col = piece % 2;
        var row = piece / 2;
        var corner = size * 0.07f;
        var rect = SKRect.Create(col * q, row * q, q, q);

        // Only the picture's outer corner is rounded; inner corners meet the neighbours square.
        var radii = new SKPoint[4];
        var outer = new SKPoint(corner, corner);
        radii[0] = piece == 0 ? outer : SKPoint.Empty;
        radii[1] = piece == 1 ? outer : SKPoint.Empty;
        radii[2] = piece == 3 ? outer : SKPoint.Empty;
        radii[3] = piece == 2 ? outer : SKPoint.Empty;
        using var rr = new SKRoundRect();
        rr.SetRectRadii(rect, radii);
        var path = new SKPath();
        path.AddRoundRect(rr);

        // Edge k: 0 between pieces 0|1, 1 between 2|3, 2 between 0/2, 3 between 1/3.
        (int A, int B, bool Vertical, float Along)[] edges = [(0, 1, true, q / 2), (2, 3, true, q * 1.5f), (0, 2, false, q / 2), (1, 3, false, q * 1.5f)];
        for (var k = 0; k < edges.Length; k++)
        {
            var (a, b, vertical, along) = edges[k];
            if (piece != a && piece != b)
            {
                continue;
            }

            var towardsB = ((flips >> k) & 1) == 0;
            using var knob = Knob(q, vertical, along, towardsB ? 1 : -1);
            var gains = (piece == a) == towardsB;
            var next = path.Op(knob, gains ? SKPathOp.Union : SKPathOp.Difference) ?? throw new InvalidOperationException("Cutting a puzzle piece failed.");
            path.Dispose();
            path = next;
        }

        return path;
    }

    /// <summary>
    /// A knob across the inner edge at x = q (vertical) or y = q, pointing in direction <paramref name="dir"/>;
    /// it reaches 0.2 q past the edge, inside a piece picture's margin.
    /// </summary>
    private static SKPath Knob(float q, bool vertical, float along, int dir)
    {
        var radius = q * 0.11f;
        var reach = radius * 0.85f;
        var neck = radius * 0.55f;
        SKPath head;
        SKPath stem;
        if (vertical)
        {
            head = Draw.Circle(q + (dir * reach), along, radius);
            stem = Draw.RoundRect(new SKRect(Math.Min(q, q + (dir * reach)) - 1, along - neck, Math.Max(q, q + (dir * reach)) + 1, along + neck), 2);
        }
        else
        {
            head = Draw.Circle(along, q + (dir * reach), radius);
            stem = Draw.RoundRect(new SKRect(along - neck, Math.Min(q, q + (dir * reach)) - 1, along + neck, Math.Max(q, q + (dir * reach)) + 1), 2);
        }

        var knob = head.Op(stem, SKPathOp.Union) ?? throw new InvalidOperationException("Building a puzzle knob failed.");
        head.Dispose();
        stem.Dispose();
        return knob;
    }
}
