using System.Numerics;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Rendering;
using Raylib_cs;

namespace LetterScoop.Desktop.Tests.Drawing;

/// <summary>
/// A picture stored without its clear margins is drawn as the part it stores: every point of that part
/// lands where it would land if the whole picture were drawn, turned, mirrored or partly filled.
/// </summary>
public sealed class CutPictureTests
{
    private static readonly PixelRect Stored = new(24, 15, 208, 226);

    public static TheoryData<string, float, float, bool> Draws() => new()
    {
        // What is drawn, as a source rectangle of the 256-pixel picture; turn; pivot; mirrored.
        { "whole", 0f, 0.5f, false },
        { "whole", 37f, 0.5f, false },
        { "whole", 0f, 0.2f, true },
        { "whole", -120f, 0.8f, true },
        { "left half", 0f, 0.5f, false },
        { "left half", 45f, 0.3f, true },
        { "lower part", 90f, 1f, false },
        { "a corner inside the margins", 10f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void EveryStoredPoint_LandsWhereTheWholePictureWouldPutIt(string part, float degrees, float pivot, bool flipX)
    {
        Rectangle source = Source(part);
        var dest = new Rectangle(400f, 300f, source.Width * 0.7f, source.Height * 0.7f);
        var origin = new Vector2(dest.Width * pivot, dest.Height * (1f - pivot));
        Rectangle cutSource = source, cutDest = dest;
        Vector2 cutOrigin = origin;

        Assert.True(CutPicture.Map(Stored, ref cutSource, ref cutDest, ref cutOrigin, flipX));

        Assert.Equal(cutDest.Width / cutSource.Width, dest.Width / source.Width, 3);
        Assert.Equal(cutDest.Height / cutSource.Height, dest.Height / source.Height, 3);
        foreach (Vector2 corner in Corners(cutSource))
        {
            Vector2 inPicture = corner + new Vector2(Stored.X, Stored.Y);
            Vector2 whole = OnScreen(inPicture, source, dest, origin, degrees, flipX);
            Vector2 cut = OnScreen(corner, cutSource, cutDest, cutOrigin, degrees, flipX);
            Assert.True(Vector2.Distance(whole, cut) < 0.01f, $"{part}: texel {inPicture} lands at {cut}, not {whole}");
        }
    }

    [Fact]
    public void APartThatHoldsOnlyMargin_DrawsNothing()
    {
        var source = new Rectangle(0, 0, 20, 256);
        var dest = new Rectangle(0, 0, 20, 256);
        Vector2 origin = Vector2.Zero;

        Assert.False(CutPicture.Map(Stored, ref source, ref dest, ref origin, flipX: false));
    }

    private static Rectangle Source(string part) => part switch
    {
        "whole" => new Rectangle(0, 0, 256, 256),
        "left half" => new Rectangle(0, 0, 128, 256),
        "lower part" => new Rectangle(0, 100, 256, 156),
        "a corner inside the margins" => new Rectangle(30, 20, 60, 80),
        _ => throw new ArgumentException(part, nameof(part)),
    };

    private static Vector2[] Corners(Rectangle r) =>
        [new(r.X, r.Y), new(r.X + r.Width, r.Y), new(r.X, r.Y + r.Height), new(r.X + r.Width, r.Y + r.Height)];

    // Where a texel of the source lands, as raylib draws a textured quad: the quad's top left is the
    // destination's position less the origin, turned about that position; a mirrored source runs right to left.
    private static Vector2 OnScreen(Vector2 texel, Rectangle source, Rectangle dest, Vector2 origin, float degrees, bool flipX)
    {
        float u = (texel.X - source.X) / source.Width;
        float v = (texel.Y - source.Y) / source.Height;
        var local = new Vector2((flipX ? 1f - u : u) * dest.Width, v * dest.Height) - origin;
        float radians = degrees * MathF.PI / 180f;
        var turned = new Vector2((local.X * MathF.Cos(radians)) - (local.Y * MathF.Sin(radians)), (local.X * MathF.Sin(radians)) + (local.Y * MathF.Cos(radians)));
        return new Vector2(dest.X, dest.Y) + turned;
    }
}
