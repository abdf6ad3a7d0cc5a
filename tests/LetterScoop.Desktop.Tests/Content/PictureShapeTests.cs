/*
 * Checks what PictureShape.OfRgba reads from a picture's alpha: whether it hides everything under
 * it, how far its visible part reaches from the middle, and whether it was stored without its
 * margins. Most cases draw their pixels with Picture; the rest fill an array by hand so that the
 * expected radius can be worked out exactly.
 */
using LetterScoop.Desktop.Content;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Desktop.Tests.Content;

public sealed class PictureShapeTests
{
    private const uint Opaque = 0xFF336699;
    private const uint Clear = 0x00FFFFFF;

    public static TheoryData<string, bool> Opacities => new()
    {
        { "every pixel opaque", true },
        { "one pixel half clear", false },
        { "the last pixel clear", false },
        { "a disc on clear", false },
    };

    [Theory]
    [MemberData(nameof(Opacities))]
    public void Opaque_OnlyWhenEveryPixelHidesWhatIsUnder(string picture, bool opaque)
    {
        // At 37×23 the disc of radius 20 nearly fills the picture. Only pixels near the corners
        // stay clear: the corner's centre is (18, 11) from the middle, and 324 + 121 = 445 is over
        // 400.
        Assert.Equal(opaque, PictureShape.OfRgba(Picture(picture, 37, 23), 37, 23).Opaque);
    }

    [Fact]
    public void ADisc_ReachesItsRadiusAndOneTexelOfFiltering_NotItsCorners()
    {
        PictureShape shape = PictureShape.OfRgba(Picture("a disc on clear", 64, 64), 64, 64);

        // The disc's pixels (centres within 20 of the middle) reach at most 20 + a pixel's half diagonal.
        Assert.InRange(shape.VisibleRadius, 20f, 20f + MathF.Sqrt(2f) + 1f);
        // The middle of a side is 32 away and a corner about 45, so a radius taken from the
        // picture's size instead of its pixels would fail here.
        Assert.True(shape.VisibleRadius < 32f, $"radius {shape.VisibleRadius} reaches the corners");
    }

    [Fact]
    public void OneVisiblePixelInACorner_ReachesTheCorner()
    {
        var pixels = Enumerable.Repeat(Clear, 40 * 30).ToArray();
        // The pixel's outer corner (40, 30) counts, not its centre: from the middle (20, 15) that
        // is √(20² + 15²) = 25, plus one for filtering.
        pixels[(29 * 40) + 39] = Opaque;

        PictureShape shape = PictureShape.OfRgba(pixels, 40, 30);

        Assert.Equal(25f + 1f, shape.VisibleRadius, 3);
    }

    [Fact]
    public void NothingVisible_ReachesOnlyTheFiltering()
    {
        PictureShape shape = PictureShape.OfRgba(Enumerable.Repeat(Clear, 16 * 16).ToArray(), 16, 16);

        Assert.False(shape.Opaque);
        Assert.Equal(1f, shape.VisibleRadius);
    }

    [Fact]
    public void APictureStoredWithoutItsMargins_IsNotOpaque_AndReachesFromTheWholeMiddle()
    {
        // The stored part: every pixel opaque, 10 x 10 at (40, 2) of a 64 x 64 picture.
        var stored = new PixelRect(40, 2, 10, 10);
        // The pixel array covers only the stored part, 10 × 10 = 100 values. The margins left out
        // count as clear, so the picture is not opaque even though each stored pixel is.
        PictureShape shape = PictureShape.OfRgba(Enumerable.Repeat(Opaque, 100).ToArray(), stored, 64, 64);

        Assert.False(shape.Opaque);
        Assert.True(shape.IsCut);

        // The farthest stored corner (50, 2) from the whole picture's middle (32, 32), plus filtering.
        Assert.Equal(MathF.Sqrt((18f * 18f) + (30f * 30f)) + 1f, shape.VisibleRadius, 3);
    }

    [Fact]
    public void AWholePicture_IsNotCut()
    {
        Assert.False(PictureShape.OfRgba(Picture("a disc on clear", 64, 64), 64, 64).IsCut);
        // The default value is what a loader reports when no shape is known, so it must not pass
        // for a cut picture.
        Assert.False(default(PictureShape).IsCut);
    }

    /// <summary>Pictures the tests share: little-endian RGBA pixels, alpha in the top byte.</summary>
    internal static uint[] Picture(string name, int width, int height)
    {
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Measured from pixel centres, hence the half, so that a disc sits evenly about
                // the middle for odd and even sizes alike.
                float dx = x + 0.5f - (width / 2f);
                float dy = y + 0.5f - (height / 2f);
                // A name without a case gives a fully opaque picture instead of an error, so a
                // misspelt name goes unnoticed here. The half-clear pixel needs a picture at least
                // 6 wide and 8 high to appear.
                pixels[(y * width) + x] = name switch
                {
                    "one pixel half clear" when x == 5 && y == 7 => 0x80336699,
                    "the last pixel clear" when x == width - 1 && y == height - 1 => Clear,
                    "a disc on clear" => (dx * dx) + (dy * dy) <= 400f ? Opaque : Clear,
                    "a blob off the middle" => ((dx - 12f) * (dx - 12f)) + ((dy + 6f) * (dy + 6f)) <= 64f ? Opaque : Clear,
                    _ => Opaque,
                };
            }
        }

        return pixels;
    }
}
