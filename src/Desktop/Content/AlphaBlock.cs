using System.Runtime.CompilerServices;

namespace LetterScoop.Desktop.Content;

/// <summary>
/// The alpha half of a BC3 block: two alphas and a 3-bit index for each of the 16 pixels. Both of the
/// format's palettes are tried, six blends between the extremes, or four between the partial alphas
/// plus exact 0 and 255, and the one closer to the block is written; a cut-out's edge block thus keeps
/// its fully clear and fully solid pixels exact. Pixels come as 16 RGBA quadruples.
/// </summary>
internal static unsafe class AlphaBlock
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Write(ReadOnlySpan<int> pixels, byte* target)
    {
        int lowest = 255, highest = 0, innerLowest = 255, innerHighest = 0;
        for (int i = 0; i < 16; i++)
        {
            int alpha = pixels[(i * 4) + 3];
            lowest = Math.Min(lowest, alpha);
            highest = Math.Max(highest, alpha);
            if (alpha is > 0 and < 255)
            {
                innerLowest = Math.Min(innerLowest, alpha);
                innerHighest = Math.Max(innerHighest, alpha);
            }
        }

        Span<int> eight = stackalloc int[8];
        Span<int> six = stackalloc int[8];
        Palette(highest, lowest, eight);
        if (innerLowest > innerHighest)
        {
            (innerLowest, innerHighest) = (0, 0);
        }

        Palette(innerLowest, innerHighest, six);
        ulong eightIndices = Indices(pixels, eight, out int eightError);
        ulong sixIndices = Indices(pixels, six, out int sixError);
        bool useEight = eightError <= sixError && highest > lowest;
        (int first, int second, ulong indices) = useEight
            ? (highest, lowest, eightIndices)
            : (innerLowest, innerHighest, sixIndices);
        target[0] = (byte)first;
        target[1] = (byte)second;
        for (int i = 0; i < 6; i++)
        {
            target[2 + i] = (byte)(indices >> (i * 8));
        }
    }

    /// <summary>The eight alphas a BC3 block decodes to: six blends when first is above second, else four, 0 and 255.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Palette(int first, int second, Span<int> palette)
    {
        palette[0] = first;
        palette[1] = second;
        if (first > second)
        {
            for (int i = 1; i <= 6; i++)
            {
                palette[1 + i] = (((7 - i) * first) + (i * second)) / 7;
            }
        }
        else
        {
            for (int i = 1; i <= 4; i++)
            {
                palette[1 + i] = (((5 - i) * first) + (i * second)) / 5;
            }

            palette[6] = 0;
            palette[7] = 255;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ulong Indices(ReadOnlySpan<int> pixels, ReadOnlySpan<int> palette, out int error)
    {
        ulong indices = 0;
        error = 0;
        for (int i = 0; i < 16; i++)
        {
            int alpha = pixels[(i * 4) + 3];
            int best = 0, bestDistance = int.MaxValue;
            for (int entry = 0; entry < 8; entry++)
            {
                int distance = Math.Abs(palette[entry] - alpha);
                if (distance < bestDistance)
                {
                    (best, bestDistance) = (entry, distance);
                }
            }

            error += bestDistance * bestDistance;
            indices |= (ulong)best << (i * 3);
        }

        return indices;
    }
}
