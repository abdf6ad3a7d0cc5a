using System.Runtime.CompilerServices;

namespace LetterScoop.Desktop.Content;

/// <summary>
/// Two 5:6:5 endpoints of a BC1 colour block and the four colours they decode to: the endpoints and
/// the blends a third and two thirds of the way between them. Pixels come as 16 RGBA quadruples;
/// a pixel of weight 0 takes the nearest colour but does not move the fit.
/// </summary>
internal readonly struct ColourFit
{
    private static readonly float[] StartShare = [1f, 0f, 2f / 3f, 1f / 3f];

    private ColourFit(ushort start, ushort end)
    {
        Start = start;
        End = end;
    }

    public ushort Start { get; }

    public ushort End { get; }

    /// <summary>The endpoints at either end of the pixels' spread along their principal axis.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static ColourFit Along(ReadOnlySpan<int> pixels, ReadOnlySpan<int> weights)
    {
        float total = 0, meanR = 0, meanG = 0, meanB = 0;
        for (int i = 0; i < 16; i++)
        {
            float w = weights[i];
            total += w;
            meanR += w * pixels[i * 4];
            meanG += w * pixels[(i * 4) + 1];
            meanB += w * pixels[(i * 4) + 2];
        }

        meanR /= total;
        meanG /= total;
        meanB /= total;
        float rr = 0, rg = 0, rb = 0, gg = 0, gb = 0, bb = 0;
        for (int i = 0; i < 16; i++)
        {
            float w = weights[i];
            float r = pixels[i * 4] - meanR, g = pixels[(i * 4) + 1] - meanG, b = pixels[(i * 4) + 2] - meanB;
            rr += w * r * r;
            rg += w * r * g;
            rb += w * r * b;
            gg += w * g * g;
            gb += w * g * b;
            bb += w * b * b;
        }

        // Power iteration from the covariance column of the widest channel: it cannot be orthogonal to the axis.
        (float x, float y, float z) = rr >= gg && rr >= bb ? (rr, rg, rb) : gg >= bb ? (rg, gg, gb) : (rb, gb, bb);
        for (int step = 0; step < 6; step++)
        {
            (x, y, z) = ((rr * x) + (rg * y) + (rb * z), (rg * x) + (gg * y) + (gb * z), (rb * x) + (gb * y) + (bb * z));
            float largest = MathF.Max(MathF.Abs(x), MathF.Max(MathF.Abs(y), MathF.Abs(z)));
            if (largest <= 0)
            {
                (x, y, z) = (1, 1, 1);
                break;
            }

            (x, y, z) = (x / largest, y / largest, z / largest);
        }

        float length = MathF.Sqrt((x * x) + (y * y) + (z * z));
        (x, y, z) = (x / length, y / length, z / length);
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 16; i++)
        {
            if (weights[i] == 0)
            {
                continue;
            }

            float t = ((pixels[i * 4] - meanR) * x) + ((pixels[(i * 4) + 1] - meanG) * y) + ((pixels[(i * 4) + 2] - meanB) * z);
            lowest = MathF.Min(lowest, t);
            highest = MathF.Max(highest, t);
        }

        return new ColourFit(
            Pack(meanR + (x * highest), meanG + (y * highest), meanB + (z * highest)),
            Pack(meanR + (x * lowest), meanG + (y * lowest), meanB + (z * lowest)));
    }

    /// <summary>The nearest of the four colours for each pixel, two bits each from pixel 0 up, and the weighted squared error.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public uint Indices(ReadOnlySpan<int> pixels, ReadOnlySpan<int> weights, out long error)
    {
        Span<int> palette = stackalloc int[12];
        Palette(palette);
        uint indices = 0;
        error = 0;
        for (int i = 0; i < 16; i++)
        {
            int r = pixels[i * 4], g = pixels[(i * 4) + 1], b = pixels[(i * 4) + 2];
            int best = 0, bestDistance = int.MaxValue;
            for (int entry = 0; entry < 4; entry++)
            {
                int dr = palette[entry * 3] - r, dg = palette[(entry * 3) + 1] - g, db = palette[(entry * 3) + 2] - b;
                int distance = (dr * dr) + (dg * dg) + (db * db);
                if (distance < bestDistance)
                {
                    (best, bestDistance) = (entry, distance);
                }
            }

            error += (long)weights[i] * bestDistance;
            indices |= (uint)best << (i * 2);
        }

        return indices;
    }

    /// <summary>The endpoints that fit the pixels best by least squares for the given <paramref name="indices"/>; false when they are no different.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Refined(ReadOnlySpan<int> pixels, ReadOnlySpan<int> weights, uint indices, out ColourFit better)
    {
        float aa = 0, ab = 0, bb = 0;
        float ar = 0, ag = 0, ab2 = 0, br = 0, bg = 0, bb2 = 0;
        for (int i = 0; i < 16; i++)
        {
            float w = weights[i];
            float alpha = StartShare[(int)((indices >> (i * 2)) & 3)];
            float beta = 1 - alpha;
            aa += w * alpha * alpha;
            ab += w * alpha * beta;
            bb += w * beta * beta;
            float r = pixels[i * 4], g = pixels[(i * 4) + 1], b = pixels[(i * 4) + 2];
            ar += w * alpha * r;
            ag += w * alpha * g;
            ab2 += w * alpha * b;
            br += w * beta * r;
            bg += w * beta * g;
            bb2 += w * beta * b;
        }

        float determinant = (aa * bb) - (ab * ab);
        if (MathF.Abs(determinant) < 1e-6f * MathF.Max(1, aa * bb))
        {
            better = this;
            return false;
        }

        float f = 1 / determinant;
        better = new ColourFit(
            Pack(((ar * bb) - (br * ab)) * f, ((ag * bb) - (bg * ab)) * f, ((ab2 * bb) - (bb2 * ab)) * f),
            Pack(((br * aa) - (ar * ab)) * f, ((bg * aa) - (ag * ab)) * f, ((bb2 * aa) - (ab2 * ab)) * f));
        return better.Start != Start || better.End != End;
    }

    /// <summary>The four colours as RGB triples: start, end, two thirds start, one third start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Palette(Span<int> palette)
    {
        int r0 = BlockCompressor.Expand(Start >> 11, 5), g0 = BlockCompressor.Expand((Start >> 5) & 63, 6), b0 = BlockCompressor.Expand(Start & 31, 5);
        int r1 = BlockCompressor.Expand(End >> 11, 5), g1 = BlockCompressor.Expand((End >> 5) & 63, 6), b1 = BlockCompressor.Expand(End & 31, 5);
        palette[0] = r0;
        palette[1] = g0;
        palette[2] = b0;
        palette[3] = r1;
        palette[4] = g1;
        palette[5] = b1;
        palette[6] = ((2 * r0) + r1) / 3;
        palette[7] = ((2 * g0) + g1) / 3;
        palette[8] = ((2 * b0) + b1) / 3;
        palette[9] = (r0 + (2 * r1)) / 3;
        palette[10] = (g0 + (2 * g1)) / 3;
        palette[11] = (b0 + (2 * b1)) / 3;
    }

    private static ushort Pack(float r, float g, float b) =>
        (ushort)((Quantise(r, 31) << 11) | (Quantise(g, 63) << 5) | Quantise(b, 31));

    private static int Quantise(float value, int levels) => Math.Clamp((int)((value * levels / 255f) + 0.5f), 0, levels);
}
