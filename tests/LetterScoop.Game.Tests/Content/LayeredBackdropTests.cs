/*
 * Builds the draw list of a scene's first frame and compares its backdrop commands with positions
 * worked out again from a plan of 1920 x 1080. Drawn makes the list and returns the screen size it
 * was built for; the tests scale plan numbers by that size, so they hold at other resolutions.
 * Commands are checked by index, since a later command is painted over an earlier one. Scattered
 * dots and squares are recomputed from the same random seeds, which makes the number and order of
 * the random draws part of what is tested.
 */
using LetterScoop.Engine.Rendering;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Support;
using static LetterScoop.Game.Tests.Support.DrawnBoxes;

namespace LetterScoop.Game.Tests.Content;

/// <summary>
/// The home menu's, the parents' corner's, the puzzles', the sound boards', the level kit's and the garden's backgrounds are put together from a
/// stretched gradient strip, pieces and a band along the bottom: together they must still fill the
/// screen, come before everything else, and put each piece where the backgrounds' plan puts it.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class LayeredBackdropTests
{
    private const float Tolerance = DrawnBoxes.Tolerance;

    /// <summary>
    /// The last value is the band's top edge in plan rows. On a screen 720 high, 693 becomes 720 x
    /// 693 / 1080 = 462.
    /// </summary>
    public static TheoryData<string, string, string, float> Scenes => new()
    {
        { "0", "bg/home-sky", "bg/home-hills", 693f },
        { "ParentsCorner", "bg/home-sky", "bg/home-hills", 693f },
        { "7", "bg/puzzle-sky", "bg/puzzle-table", 930f },
        { "8", "bg/puzzle-sky", "bg/puzzle-table", 930f },
        { "9", "bg/puzzle-sky", "bg/puzzle-table", 930f },
        { "10", "bg/puzzle-sky", "bg/puzzle-table", 930f },
        { "3", "bg/board-sky", "bg/board-wave", 996f },
        { "4", "bg/board-sky", "bg/board-wave", 996f },
        { "5", "bg/board-sky", "bg/board-wave", 996f },
        { "6", "bg/board-sky", "bg/board-wave", 996f },
        { "NewGame3", "bg/garden-sky", "bg/garden-hills", 840f },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Backdrop_SkyFillsTheScreenFirstAndTheBandReachesTheBottomEdgeUnderEverythingElse(string scene, string sky, string band, float bandTop)
    {
        (DrawList list, float width, float height) = Drawn(scene);
        ReadOnlySpan<DrawCommand> commands = list.Commands;

        Assert.Equal(sky, commands[0].Sprite?.TextureId);
        AssertBox(Box(commands[0]), 0f, 0f, width, height);

        int bandAt = IndexOf(commands, band);
        // The last two numbers are the right and bottom edges: the band starts at its plan row and
        // runs down to the end of the screen.
        AssertBox(Box(commands[bandAt]), 0f, height * bandTop / 1080f, width, height);

        // Between the sky and the band only the backdrop's pieces; after the band, none of its pictures.
        for (int i = 1; i < bandAt; i++)
        {
            // A command without a texture fails here too, so nothing plain may be drawn between
            // sky and band.
            Assert.StartsWith("bg/", commands[i].Sprite?.TextureId);
        }

        for (int i = bandAt + 1; i < commands.Length; i++)
        {
            // Looks for the sky, the band and ids with "-dot-" in them. Commands without a sprite
            // pass, as the pattern needs a texture id.
            Assert.False(commands[i].Sprite?.TextureId is { } id && (id == sky || id == band || id.Contains("-dot-", StringComparison.Ordinal)), $"command {i} draws a backdrop picture over the scene");
        }
    }

    [Theory]
    [InlineData("0")]
    [InlineData("ParentsCorner")]
    public void HomeBackdrop_PutsTheSunBelowTheCornerButtonsAndThreeCloudsWhereThePlanHasThem(string scene)
    {
        (DrawList list, float width, float height) = Drawn(scene);
        ReadOnlySpan<DrawCommand> commands = list.Commands;

        DrawCommand sun = commands[IndexOf(commands, "bg/home-sun")];
        Assert.Equal(width * 1800f / 1920f, sun.Position.X, Tolerance);
        Assert.Equal(height * 255f / 1080f, sun.Position.Y, Tolerance);
        // Sprites are sized for a screen 1280 wide, two thirds of the plan, and scale with the
        // width: a source 200 pixels wide is drawn 300 wide on a 1920 screen.
        Assert.Equal(sun.Sprite!.Source.Width * width / 1280f, sun.Size.X, Tolerance);

        // Plan centre and plan size of each cloud, in the order they must be drawn.
        AssertClouds(commands, width, height, [(300f, 180f, 170f), (900f, 120f, 120f), (1250f, 300f, 90f)]);
    }

    public static TheoryData<string, string, string> DottedScenes => new()
    {
        { "7", "bg/puzzle-dot-", "bg/puzzle-table" },
        { "8", "bg/puzzle-dot-", "bg/puzzle-table" },
        { "9", "bg/puzzle-dot-", "bg/puzzle-table" },
        { "10", "bg/puzzle-dot-", "bg/puzzle-table" },
        { "3", "bg/board-dot-", "bg/board-wave" },
        { "6", "bg/board-dot-", "bg/board-wave" },
    };

    [Theory]
    [MemberData(nameof(DottedScenes))]
    public void DottedBackdrop_ScattersThePlansPaleDotsPictureByPicture_EachFromAPictureNotSmallerThanItself(string scene, string dotPrefix, string band)
    {
        (DrawList list, float width, float height) = Drawn(scene);
        ReadOnlySpan<DrawCommand> commands = list.Commands;

        // The plans' scatters, drawn in this order: centres anywhere on the 1920 x 1080 plan, from each seed;
        // within a scatter the dots of one picture together, smallest picture first, in scatter order.
        float[] pictures = dotPrefix == "bg/puzzle-dot-" ? [18f, 30f, 50f] : [16f, 26f, 40f, 60f];
        (int Count, int Seed, float Min, float Max, byte R, byte G, byte B, byte A)[] scatters = dotPrefix == "bg/puzzle-dot-"
            ? [(50, 21, 12f, 50f, 255, 255, 255, 110)]
            : [(60, 11, 14f, 60f, 255, 255, 255, 120), (30, 12, 10f, 40f, 0xFF, 0x9F, 0x2E, 50)];
        // Command 0 is the sky. The index runs on through the scatters without a reset, so the
        // second one must follow the first directly.
        int at = 1;
        foreach ((int count, int seed, float min, float max, byte r, byte g, byte b, byte a) in scatters)
        {
            var random = new Random(seed);
            var planned = new List<(float X, float Y, float Radius, float Picture)>();
            for (int i = 0; i < count; i++)
            {
                // The draws must come in the order x, y, radius. A swapped or added call to
                // NextDouble would shift the numbers of the dots after it.
                float x = (float)(random.NextDouble() * 1920), y = (float)(random.NextDouble() * 1080);
                float radius = min + (float)(random.NextDouble() * (max - min));
                // The pictures are listed in ascending order, so the first match is the smallest
                // that fits: on the puzzle backdrop a radius of 20 takes picture 30, and one of 18
                // takes picture 18.
                planned.Add((x, y, radius, Array.Find(pictures, p => p >= radius)));
            }

            int textureChanges = 0;
            // OrderBy is stable, so dots that share a picture stay in scatter order.
            foreach ((float x, float y, float radius, float picture) in planned.OrderBy(dot => dot.Picture))
            {
                DrawCommand dot = commands[at];
                // The invariant culture keeps the id the same on a machine with other number
                // formats; 18 gives "bg/puzzle-dot-18".
                Assert.Equal(dotPrefix + picture.ToString(System.Globalization.CultureInfo.InvariantCulture), dot.Sprite?.TextureId);
                Assert.Equal(width * x / 1920f, dot.Position.X, Tolerance);
                Assert.Equal(height * y / 1080f, dot.Position.Y, Tolerance);
                Assert.Equal(r / 255f, dot.Colour.R, 0.01f);
                Assert.Equal(g / 255f, dot.Colour.G, 0.01f);
                Assert.Equal(b / 255f, dot.Colour.B, 0.01f);
                Assert.Equal(a / 255f, dot.Colour.A, 0.01f);
                // A picture is never enlarged, nor shrunk below 0.6. The tightest case is a puzzle
                // dot just over 18, drawn from picture 30: 18 / 30 = 0.6.
                Assert.InRange(radius / picture, 0.6f, 1f);
                Assert.Equal(dot.Sprite!.Source.Width * width / 1280f * radius / picture, dot.Size.X, Tolerance);
                // Counts a change whenever the texture differs from the command before; the first
                // dot is compared with the sky or with the last dot of the previous scatter.
                textureChanges += commands[at - 1].Sprite?.TextureId == dot.Sprite.TextureId ? 0 : 1;
                at++;
            }

            // One run per picture at most, so a scatter of the puzzles changes texture up to three
            // times and one of the boards up to four.
            Assert.InRange(textureChanges, 1, pictures.Length);
        }

        // The band must follow the last dot at once: index 51 for the puzzles (1 + 50) and 91 for
        // the boards (1 + 60 + 30).
        Assert.Equal(at, IndexOf(commands, band));
    }

    [Theory]
    [InlineData("NewGame")]
    [InlineData("NewGame2")]
    public void KitBackdrop_ScattersThePlansFadedSquaresTurnedPictureByPicture_OverTheSky(string scene)
    {
        (DrawList list, float width, float height) = Drawn(scene);
        ReadOnlySpan<DrawCommand> commands = list.Commands;

        Assert.Equal("bg/kit-sky", commands[0].Sprite?.TextureId);
        AssertBox(Box(commands[0]), 0f, 0f, width, height);

        // The plan's 24 squares from seed 9: centre anywhere on the 1920 x 1080 plan, half-side 40 to 160,
        // turned up to 30 degrees either way (clockwise on screen); each from the smallest picture not smaller.
        float[] pictures = [60f, 100f, 160f];
        var random = new Random(9);
        var planned = new List<(float X, float Y, float Half, float Degrees, float Picture)>();
        for (int i = 0; i < 24; i++)
        {
            // Four draws per square, in the order x, y, half-side, angle; the sequence from the
            // seed matches only in that order.
            float x = (float)(random.NextDouble() * 1920), y = (float)(random.NextDouble() * 1080);
            float half = 40f + (float)(random.NextDouble() * 120f);
            float degrees = (float)(random.NextDouble() * 60f) - 30f;
            planned.Add((x, y, half, degrees, Array.Find(pictures, p => p >= half)));
        }

        int at = 1;
        foreach ((float x, float y, float half, float degrees, float picture) in planned.OrderBy(square => square.Picture))
        {
            DrawCommand square = commands[at++];
            Assert.Equal("bg/kit-square-" + picture.ToString(System.Globalization.CultureInfo.InvariantCulture), square.Sprite?.TextureId);
            Assert.Equal(width * x / 1920f, square.Position.X, Tolerance);
            Assert.Equal(height * y / 1080f, square.Position.Y, Tolerance);
            Assert.Equal(degrees, square.RotationDegrees, 0.01f);
            Assert.Equal(45f / 255f, square.Colour.A, 0.01f);
            // The smallest ratios come from the steps between pictures: 40 / 60 is about 0.67, 60
            // / 100 is 0.6 and 100 / 160 is 0.625.
            Assert.InRange(half / picture, 0.6f, 1f);
            Assert.Equal(square.Sprite!.Source.Width * width / 1280f * half / picture, square.Size.X, Tolerance);
        }

        // The index is now 25, past the sky and the 24 squares. A command without a texture id
        // yields null, which is not true, and so passes.
        for (int i = at; i < commands.Length; i++)
        {
            Assert.False(commands[i].Sprite?.TextureId?.StartsWith("bg/kit", StringComparison.Ordinal) == true, $"command {i} draws a backdrop picture over the scene");
        }
    }

    [Fact]
    public void GardenBackdrop_PutsTheSunTwoCloudsAndAPlankEvery110PlanPixelsWhereThePlanHasThem()
    {
        (DrawList list, float width, float height) = Drawn("NewGame3");
        ReadOnlySpan<DrawCommand> commands = list.Commands;

        DrawCommand sun = commands[IndexOf(commands, "bg/garden-sun")];
        Assert.Equal(width * 260f / 1920f, sun.Position.X, Tolerance);
        Assert.Equal(height * 200f / 1080f, sun.Position.Y, Tolerance);

        AssertClouds(commands, width, height, [(900f, 200f, 130f), (1500f, 140f, 100f)]);

        // The planks' tips: 35 in from each plank's left edge, 20, 130, ... up to the screen's right edge, on row 610.
        List<int> planks = IndicesOf(commands, "bg/garden-plank");
        // Left edges lie at 20 + 110 x i. The 18th is at 1890, still inside the 1920 plan; the
        // next would be at 2000.
        Assert.Equal(18, planks.Count);
        for (int i = 0; i < planks.Count; i++)
        {
            DrawCommand plank = commands[planks[i]];
            // 55 is the first left edge, 20, plus the 35 to the tip. The last tip lands at 1925,
            // just past the right edge, though its plank begins on screen.
            Assert.Equal(width * (55f + (110f * i)) / 1920f, plank.Position.X, Tolerance);
            Assert.Equal(height * 610f / 1080f, plank.Position.Y, Tolerance);
        }

        // Comparing the last plank is enough as long as IndicesOf lists the commands in draw
        // order.
        Assert.True(planks[^1] < IndexOf(commands, "bg/garden-hills"), "the hills are drawn over the planks' feet");
    }

    /// <summary>The catch game's cloud, opaque, anchored on each plan point at its plan size, in plan order.</summary>
    private static void AssertClouds(ReadOnlySpan<DrawCommand> commands, float width, float height, (float X, float Y, float Size)[] plan)
    {
        List<int> clouds = IndicesOf(commands, "bg/catch-cloud");
        // An exact count, so a surplus cloud fails as well as a missing one; it also keeps the
        // indexing below in range.
        Assert.Equal(plan.Length, clouds.Count);
        for (int i = 0; i < plan.Length; i++)
        {
            DrawCommand cloud = commands[clouds[i]];
            Assert.Equal(width * plan[i].X / 1920f, cloud.Position.X, Tolerance);
            Assert.Equal(height * plan[i].Y / 1080f, cloud.Position.Y, Tolerance);

            // The cloud picture holds a cloud of plan size 150, saved at two thirds.
            Assert.Equal(cloud.Sprite!.Source.Width * width / 1280f * plan[i].Size / 150f, cloud.Size.X, Tolerance);
            Assert.Equal(1f, cloud.Colour.A, 0.01f);
        }
    }

    /// <summary>
    /// Static state outlives a world, so it is cleared before the scene is created. One step runs
    /// before the list is built, and the size comes from the list itself, so that expected and
    /// drawn positions share one scale.
    /// </summary>
    private static (DrawList List, float Width, float Height) Drawn(string scene)
    {
        PlayerManager.ResetStatics();
        GoogleMobileAdsDemoScript.ResetStatics();
        GameWorld game = GameWorld.Create(scene);
        game.Step();
        var list = new DrawList();
        game.World.Rendering.BuildDrawList(list);
        return (list, list.ScreenWidth, list.ScreenHeight);
    }
}
