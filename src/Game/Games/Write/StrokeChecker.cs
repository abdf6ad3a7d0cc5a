using System.Numerics;

namespace LetterScoop.Game.Games.Write;

/// <summary>
/// Judges a stroke as the finger lifts, against the glyph's model strokes (both in the picture's
/// pixels): the wanted stroke forwards is right, unless another stroke not yet drawn fits clearly
/// better; the wanted stroke from its end is backwards; any other stroke of the glyph is out of order;
/// anything else is off the path. Its scratch space is its own, so judging allocates nothing.
/// </summary>
public sealed class StrokeChecker
{
    public const int Samples = 32;

    private const float ClearlyBetter = 0.6f;

    private readonly Vector2[] _drawn = new Vector2[Samples];
    private readonly Vector2[] _reversed = new Vector2[Samples];
    private readonly Vector2[] _model = new Vector2[Samples];
    private readonly Vector2[] _shapeA = new Vector2[Samples];
    private readonly Vector2[] _shapeB = new Vector2[Samples];
    private readonly float[] _row = new float[Samples];

    /// <summary>The glyph's size the tolerances are shares of: the larger side of its strokes' extent, at least a third of the box height.</summary>
    public static float SizeOf(StrokeGlyph glyph, float boxHeight)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2[] stroke in glyph.Strokes)
        {
            foreach (Vector2 p in stroke)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        Vector2 extent = max - min;
        return Math.Max(Math.Max(extent.X, extent.Y), boxHeight * StrokeTolerance.SmallestGlyph);
    }

    /// <summary>The verdict on <paramref name="drawn"/> when stroke <paramref name="wanted"/> is due and <paramref name="done"/> marks those already drawn.</summary>
    public StrokeVerdict Judge(ReadOnlySpan<Vector2> drawn, IReadOnlyList<Vector2[]> strokes, int wanted, ReadOnlySpan<bool> done, float size)
    {
        if (drawn.Length == 0)
        {
            return StrokeVerdict.OffPath;
        }

        PathGeometry.Resample(drawn, _drawn);
        for (int i = 0; i < Samples; i++)
        {
            _reversed[i] = _drawn[Samples - 1 - i];
        }

        float wantedScore = Score(drawn, _drawn, strokes[wanted], size);
        if (wantedScore >= 0f)
        {
            for (int j = 0; j < strokes.Count; j++)
            {
                if (j != wanted && !done[j] && Score(drawn, _drawn, strokes[j], size) is float other && other >= 0f && other < wantedScore * ClearlyBetter)
                {
                    return StrokeVerdict.OutOfOrder;
                }
            }

            return StrokeVerdict.Right;
        }

        if (strokes[wanted].Length > 1 && Score(drawn, _reversed, strokes[wanted], size) >= 0f)
        {
            return StrokeVerdict.Backwards;
        }

        for (int j = 0; j < strokes.Count; j++)
        {
            if (j != wanted && (Score(drawn, _drawn, strokes[j], size) >= 0f || (strokes[j].Length > 1 && Score(drawn, _reversed, strokes[j], size) >= 0f)))
            {
                return StrokeVerdict.OutOfOrder;
            }
        }

        return StrokeVerdict.OffPath;
    }

    /// <summary>A try that was long enough and near enough the wanted stroke to count as a real attempt.</summary>
    public static bool IsHonest(ReadOnlySpan<Vector2> drawn, Vector2[] model, float size)
    {
        if (drawn.Length == 0)
        {
            return false;
        }

        if (model.Length == 1)
        {
            return PathGeometry.MeanDistance(drawn, model) <= StrokeTolerance.Dot * StrokeTolerance.HonestDistance * size;
        }

        return PathGeometry.Length(drawn) >= StrokeTolerance.HonestLength * PathGeometry.Length(model)
            && PathGeometry.MeanDistance(drawn, model) <= StrokeTolerance.MeanDistance * StrokeTolerance.HonestDistance * size;
    }

    /// <summary>How well the resampled line fits the model: its mean distance, or -1 when any measure fails.</summary>
    private float Score(ReadOnlySpan<Vector2> raw, Vector2[] sampled, Vector2[] model, float size)
    {
        if (model.Length == 1)
        {
            return DotScore(raw, model[0], size);
        }

        if (Vector2.Distance(sampled[0], model[0]) > StrokeTolerance.Start * size
            || Vector2.Distance(sampled[^1], model[^1]) > StrokeTolerance.End * size)
        {
            return -1f;
        }

        float ratio = PathGeometry.Length(raw) / PathGeometry.Length(model);
        if (ratio < StrokeTolerance.ShortestLength || ratio > StrokeTolerance.LongestLength)
        {
            return -1f;
        }

        PathGeometry.Resample(model, _model);
        float mean = Math.Max(PathGeometry.MeanDistance(sampled, model), PathGeometry.MeanDistance(_model, sampled));
        if (mean > StrokeTolerance.MeanDistance * size || PathGeometry.MeanCosine(sampled, _model) <= StrokeTolerance.Direction)
        {
            return -1f;
        }

        return ShapeDistance(sampled) <= StrokeTolerance.Shape ? mean : -1f;
    }

    private static float DotScore(ReadOnlySpan<Vector2> raw, Vector2 dot, float size)
    {
        Vector2 centre = Vector2.Zero;
        foreach (Vector2 p in raw)
        {
            centre += p;
        }

        centre /= raw.Length;
        float spread = 0f;
        foreach (Vector2 p in raw)
        {
            spread = Math.Max(spread, Vector2.Distance(p, centre));
        }

        float off = Vector2.Distance(centre, dot);
        return off <= StrokeTolerance.Dot * size && spread <= StrokeTolerance.DotSpread * size ? off : -1f;
    }

    /// <summary>The least Fréchet distance between the normalised model (in <c>_model</c>) and the drawn line turned a little.</summary>
    private float ShapeDistance(Vector2[] sampled)
    {
        _model.CopyTo(_shapeB, 0);
        PathGeometry.Normalise(_shapeB);
        float best = float.MaxValue;
        for (int turn = -1; turn <= 1; turn++)
        {
            sampled.CopyTo(_shapeA, 0);
            PathGeometry.Normalise(_shapeA);
            float radians = turn * StrokeTolerance.ShapeTurn * MathF.PI / 180f;
            if (turn != 0)
            {
                var rotation = Matrix3x2.CreateRotation(radians);
                for (int i = 0; i < Samples; i++)
                {
                    _shapeA[i] = Vector2.Transform(_shapeA[i], rotation);
                }
            }

            best = Math.Min(best, PathGeometry.Frechet(_shapeA, _shapeB, _row));
        }

        return best;
    }
}
