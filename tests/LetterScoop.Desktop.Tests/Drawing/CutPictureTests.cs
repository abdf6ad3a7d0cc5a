using System.Numerics;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Rendering;
using SDL;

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
        SDL_FRect source = Source(part);
        var dest = Rect(400f, 300f, source.w * 0.7f, source.h * 0.7f);
        var origin = new Vector2(dest.w * pivot, dest.h * (1f - pivot));
        SDL_FRect cutSource = source, cutDest = dest;
        Vector2 cutOrigin = origin;

        Assert.True(CutPicture.Map(Stored, ref cutSource, ref cutDest, ref cutOrigin, flipX));

        Assert.Equal(cutDest.w / cutSource.w, dest.w / source.w, 3);
        Assert.Equal(cutDest.h / cutSource.h, dest.h / source.h, 3);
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
        var source = Rect(0, 0, 20, 256);
        var dest = Rect(0, 0, 20, 256);
        Vector2 origin = Vector2.Zero;

        Assert.False(CutPicture.Map(Stored, ref source, ref dest, ref origin, flipX: false));
    }

    private static SDL_FRect Source(string part) => part switch
    {
        "whole" => Rect(0, 0, 256, 256),
        "left half" => Rect(0, 0, 128, 256),
        "lower part" => Rect(0, 100, 256, 156),
        "a corner inside the margins" => Rect(30, 20, 60, 80),
        _ => throw new ArgumentException(part, nameof(part)),
    };

    private static SDL_FRect Rect(float x, float y, float w, float h) => new() { x = x, y = y, w = w, h = h };

    private static Vector2[] Corners(SDL_FRect r) =>
        [new(r.x, r.y), new(r.x + r.w, r.y), new(r.x, r.y + r.h), new(r.x + r.w, r.y + r.h)];

    // Where a texel of the source lands, as a textured quad is drawn: the quad's top left is the
    // destination's position less the origin, turned about that position; a mirrored source runs right to left.
    private static Vector2 OnScreen(Vector2 texel, SDL_FRect source, SDL_FRect dest, Vector2 origin, float degrees, bool flipX)
    {
        float u = (texel.X - source.x) / source.w;
        float v = (texel.Y - source.y) / source.h;
        var local = new Vector2((flipX ? 1f - u : u) * dest.w, v * dest.h) - origin;
        float radians = degrees * MathF.PI / 180f;
        var turned = new Vector2((local.X * MathF.Cos(radians)) - (local.Y * MathF.Sin(radians)), (local.X * MathF.Sin(radians)) + (local.Y * MathF.Cos(radians)));
        return new Vector2(dest.x, dest.y) + turned;
    }
}
