using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Games.Puzzle;

/// <summary>
/// The puzzle scenes' backdrop in layers: the gradient strip, fifty pale dots scattered over it and the
/// table along the bottom. Each dot is drawn from the smallest dot picture not smaller than itself, picture
/// by picture, as the sound boards' dots are (one colour over itself: the order does not show).
/// </summary>
internal static class PuzzleBackdrop
{
    public const int DotCount = 50;

    /// <summary>The plan radii the dot pictures hold, smallest first.</summary>
    public static readonly float[] PictureRadii = [18f, 30f, 50f];

    /// <summary>The pictures the backdrop draws.</summary>
    public static readonly string[] AssetIds = ["bg/puzzle-sky", .. PictureRadii.Select(DotId), "bg/puzzle-table"];

    // The scatter's seed, smallest and largest plan radius; the same dots on every machine.
    private const int Seed = 21;
    private const float MinRadius = 12f;
    private const float MaxRadius = 50f;
    private const byte DotAlpha = 110;

    public static void Build(World world, AssetCatalogue assets)
    {
        Backdrop.AddSky(world, assets.GetSprite("bg/puzzle-sky"));
        foreach ((float x, float y, float radius) in Dots())
        {
            float picture = PictureOf(radius);
            Backdrop.AddPiece(world, "Dot", assets.GetSprite(DotId(picture)), x, y, radius / picture, DotAlpha);
        }

        Backdrop.AddBand(world, "Table", assets.GetSprite("bg/puzzle-table"));
    }

    /// <summary>Each dot's plan centre and radius, in drawing order.</summary>
    public static IEnumerable<(float X, float Y, float Radius)> Dots()
    {
        var random = new Random(Seed);
        var scatter = new (float X, float Y, float Radius)[DotCount];
        for (int i = 0; i < DotCount; i++)
        {
            float x = (float)(random.NextDouble() * 1920);
            float y = (float)(random.NextDouble() * 1080);
            scatter[i] = (x, y, MinRadius + (float)(random.NextDouble() * (MaxRadius - MinRadius)));
        }

        return scatter.OrderBy(dot => PictureOf(dot.Radius));
    }

    /// <summary>The plan radius of the picture a dot of <paramref name="radius"/> is drawn from.</summary>
    public static float PictureOf(float radius) => Array.Find(PictureRadii, r => r >= radius);

    private static string DotId(float radius) => FormattableString.Invariant($"bg/puzzle-dot-{radius}");
}
