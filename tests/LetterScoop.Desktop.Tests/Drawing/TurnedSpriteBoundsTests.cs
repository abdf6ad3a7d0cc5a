/*
 * Checks the box DrawListPainter.Bounds gives for a sprite against positions worked out here
 * separately. Load registers a picture's side and shape with the counting loader, preloads it into
 * the texture cache and returns a draw command for it; the painter, sharing that cache, can then
 * use the shape. The tests cover both sides of the rule: the box must hold every visible texel,
 * yet stay close to the visible part where the shape is known. A sprite that was never preloaded
 * shows the fallback.
 */
using System.Numerics;
using LetterScoop.Desktop.Content;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Presenting;
using LetterScoop.Desktop.Tests.Content;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Desktop.Tests.Drawing;

/// <summary>
/// The box the painter repaints for a turned picture: small enough that a spinning round picture
/// repaints its circle, not its corners, and never so small that a visible pixel falls outside it.
/// </summary>
public sealed unsafe class TurnedSpriteBoundsTests : IDisposable
{
    private const int Side = 64;
    /// <summary>
    /// Pictures are drawn 64 x 2.5 = 160 pixels wide and high, the figure behind the numbers in the
    /// tests below.
    /// </summary>
    private const float Scale = 2.5f;
    private static readonly Viewport Screen = new(0, 0, 1280, 720);

    private readonly CountingTextureLoader _loader = new();
    private readonly TextureCache _textures;
    private readonly FontSet _fonts = FontSet.Open(AssetCatalogue.Empty, new GameLog());
    private readonly DrawListPainter _painter;

    public TurnedSpriteBoundsTests()
    {
        _textures = new TextureCache(new GameLog(), _loader);
        // Nothing is painted here: the tests call only Bounds, so null takes the place of the
        // drawing target and the ads.
        _painter = new DrawListPainter(null, new DirectQuads(null), _textures, _fonts, ads: null);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }

    public static TheoryData<string, float, float, bool> Turns()
    {
        var data = new TheoryData<string, float, float, bool>();
        foreach (string picture in new[] { "a disc on clear", "a blob off the middle", "every pixel opaque" })
        {
            foreach (float degrees in new[] { 10f, 45f, 133f, 270f, -30f })
            {
                data.Add(picture, degrees, 0.5f, false);
            }

            // Pivots off the middle swing the picture around a point near its edge, so a box that
            // assumed a centred turn would miss pixels. The second of these is also mirrored.
            data.Add(picture, 45f, 0.2f, false);
            data.Add(picture, 75f, 0.9f, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Turns))]
    public void EveryVisiblePixel_LiesInsideTheRepaintedBox(string picture, float degrees, float pivot, bool flipX)
    {
        uint[] pixels = PictureShapeTests.Picture(picture, Side, Side);
        // The pivot differs in x and y, for example (0.2, 0.8), so mixing up the two axes would
        // show.
        DrawCommand command = Load(picture, pixels, degrees, new Vector2(pivot, 1f - pivot), flipX);

        DirtyRect box = _painter.Bounds(command, Screen, Screen.Width);

        foreach (Vector2 corner in VisibleTexelCorners(pixels, command))
        {
            // The limits are inclusive: a corner exactly on the box's edge counts as inside.
            Assert.True(
                corner.X >= box.X && corner.X <= box.Right && corner.Y >= box.Y && corner.Y <= box.Bottom,
                $"{picture} turned {degrees}: visible pixel corner {corner} outside {box}");
        }
    }

    [Fact]
    public void ASpinningDisc_RepaintsItsCircle_NotItsTurnedCorners()
    {
        uint[] pixels = PictureShapeTests.Picture("a disc on clear", Side, Side);
        DirtyRect upright = _painter.Bounds(Load("disc", pixels, 0f, new Vector2(0.5f, 0.5f), false), Screen, Screen.Width);
        // Both calls use the name "disc" and so the same path; Preload must also return true for a
        // picture it already holds.
        DirtyRect turned = _painter.Bounds(Load("disc", pixels, 45f, new Vector2(0.5f, 0.5f), false), Screen, Screen.Width);

        // The disc is 40 texels across, drawn 2.5 times: 100 pixels, plus its edge texels, filtering and margins.
        Assert.InRange(turned.Width, 100, 116);
        // The full 160-pixel square turned by 45 degrees would be about 226 pixels wide, so the
        // limit of 116 can only be met by using the disc's own outline.
        Assert.InRange(turned.Height, 100, 116);
        Assert.True(turned.Width < upright.Width, $"turned {turned} against upright {upright}");
    }

    [Fact]
    public void APictureWithNoShapeKnown_KeepsItsTurnedCorners()
    {
        // This path is never preloaded, so the cache has no shape for it and the box must allow
        // for the whole square.
        var sprite = new Sprite("unknown", "unknown", "/textures/unknown.png", new PixelRect(0, 0, Side, Side), new Vector2(0.5f, 0.5f));
        DrawCommand command = Command(sprite, 45f, new Vector2(0.5f, 0.5f), false);

        DirtyRect box = _painter.Bounds(command, Screen, Screen.Width);

        // The diagonal: 160 x 1.414 is about 226.3, so the width must lie from 226 to 234, which
        // leaves a little for rounding and margins.
        float reach = Side * Scale * MathF.Sqrt(2f);
        Assert.InRange(box.Width, (int)reach, (int)reach + 8);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APictureStoredWithoutItsMargins_RepaintsOnlyThePartItStores(bool flipX)
    {
        // The stored part: 20 x 10 texels at (4, 30) of the 64-texel picture, drawn 2.5 times from (500, 300) - 80.
        string path = "/textures/cut.png";
        var stored = new PixelRect(4, 30, 20, 10);
        _loader.Sides[path] = Side;
        // 200 opaque pixels, one for each of the 20 x 10 stored texels; the last two arguments
        // give the size of the whole picture.
        _loader.Shapes[path] = PictureShape.OfRgba(Enumerable.Repeat(0xFF336699u, 200).ToArray(), stored, Side, Side);
        Assert.True(_textures.Preload(path));
        var sprite = new Sprite("cut", "cut", path, new PixelRect(0, 0, Side, Side), new Vector2(0.5f, 0.5f));

        DirtyRect box = _painter.Bounds(Command(sprite, 0f, new Vector2(0.5f, 0.5f), flipX), Screen, Screen.Width);

        // The picture spans x from 420 to 580. Unmirrored, texel column 4 starts at 420 + 10 =
        // 430. Mirrored, the part is measured from the right edge, so its far side, column 24,
        // comes first at 580 - 60 = 520. Either way it is 50 pixels wide, and its rows run from y
        // = 295 to 320.
        float left = flipX ? 500f + (Side * Scale / 2f) - (24 * Scale) : 500f - (Side * Scale / 2f) + (4 * Scale);
        Assert.Equal(DirtyRect.Around(left, 300f - 80f + (30 * Scale), left + (20 * Scale), 300f - 80f + (40 * Scale), 2), box);
    }

    private DrawCommand Load(string name, uint[] pixels, float degrees, Vector2 pivot, bool flipX)
    {
        string path = "/textures/" + name + ".png";
        // Side and shape are set before Preload, because that is when the cache turns to the
        // loader. A name used again replaces the earlier entry.
        _loader.Sides[path] = Side;
        _loader.Shapes[path] = PictureShape.OfRgba(pixels, Side, Side);
        Assert.True(_textures.Preload(path));
        var sprite = new Sprite(name, name, path, new PixelRect(0, 0, Side, Side), new Vector2(0.5f, 0.5f));
        return Command(sprite, degrees, pivot, flipX);
    }

    private static DrawCommand Command(Sprite sprite, float degrees, Vector2 pivot, bool flipX) => new()
    {
        Kind = DrawKind.Quad,
        Sprite = sprite,
        Position = new Vector2(500f, 300f),
        Size = new Vector2(Side * Scale, Side * Scale),
        Pivot = pivot,
        RotationDegrees = degrees,
        Colour = Colour.White,
        FillAmount = 1f,
        FlipX = flipX,
    };

    /// <summary>Where raylib puts the corners of each visible texel: scaled, about the pivot, turned, flipped as drawn.</summary>
    private static IEnumerable<Vector2> VisibleTexelCorners(uint[] pixels, DrawCommand command)
    {
        float radians = command.RotationDegrees * (MathF.PI / 180f);
        (float sin, float cos) = MathF.SinCos(radians);
        // The pivot in pixels from the top left: (0.2, 0.8) of 160 gives (32, 128). Turning
        // happens about this point.
        Vector2 origin = command.Pivot * command.Size;
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                // The top byte is alpha. Only fully clear texels are passed over, so even the
                // faintest one must lie inside the box.
                if ((pixels[(y * Side) + x] >> 24) == 0)
                {
                    continue;
                }

                // Mirroring swaps columns within the picture, so column 4 is drawn at 59, while
                // the pivot stays where it is.
                int column = command.FlipX ? Side - 1 - x : x;
                // A turned texel reaches furthest at its corners, so testing its four corners
                // covers all of it.
                foreach ((int cx, int cy) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
                {
                    float lx = ((column + cx) * Scale) - origin.X;
                    float ly = ((y + cy) * Scale) - origin.Y;
                    // With y growing downwards, a positive angle turns clockwise: at 90 degrees
                    // the offset (10, 0) becomes (0, 10).
                    yield return command.Position + new Vector2((lx * cos) - (ly * sin), (lx * sin) + (ly * cos));
                }
            }
        }
    }
}
