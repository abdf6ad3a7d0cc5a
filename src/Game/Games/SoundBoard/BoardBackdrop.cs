using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Games.SoundBoard;

/// <summary>
/// The sound boards' backdrop in layers: the gradient strip, sixty white and then thirty orange pale dots
/// scattered over it, and the wave along the bottom. Each dot is drawn from the smallest dot picture not
/// smaller than itself, tinted.
/// <para>
/// Within a scatter the dots are drawn picture by picture: a frame then changes texture a few times
/// rather than at nearly every dot, and every change of texture costs the renderer work and memory. The
/// dots of a scatter share their tint, and one colour laid over itself gives the same pixel in either
/// order, so the grouping does not show.
/// </para>
/// </summary>
internal static class BoardBackdrop
{
    /// <summary>The plan radii the dot pictures hold, smallest first.</summary>
    public static readonly float[] PictureRadii = [16f, 26f, 40f, 60f];

    /// <summary>The pictures the backdrop draws.</summary>
    public static readonly string[] AssetIds = ["bg/board-sky", .. PictureRadii.Select(DotId), "bg/board-wave"];

    /// <summary>The scatters in drawing order: how many dots, their tint, their smallest and largest plan radius, and the seed.</summary>
    public static readonly (int Count, Colour Tint, float MinRadius, float MaxRadius, int Seed)[] Scatters =
    [
        (60, Colour.FromBytes(255, 255, 255, 120), 14f, 60f, 11),
        (30, Colour.FromBytes(0xFF, 0x9F, 0x2E, 50), 10f, 40f, 12),
    ];

    public static void Build(World world, AssetCatalogue assets)
    {
        Backdrop.AddSky(world, assets.GetSprite("bg/board-sky"));
        foreach ((float x, float y, float radius, Colour tint) in Dots())
        {
            float picture = PictureOf(radius);
            Backdrop.AddPiece(world, "Dot", assets.GetSprite(DotId(picture)), x, y, radius / picture).Colour = tint;
        }

        Backdrop.AddBand(world, "Wave", assets.GetSprite("bg/board-wave"));
    }

    /// <summary>Each dot's plan centre, radius and tint, in drawing order; the same dots on every machine.</summary>
    public static IEnumerable<(float X, float Y, float Radius, Colour Tint)> Dots()
    {
        foreach ((int count, Colour tint, float min, float max, int seed) in Scatters)
        {
            var random = new Random(seed);
            var scatter = new (float X, float Y, float Radius)[count];
            for (int i = 0; i < count; i++)
            {
                float x = (float)(random.NextDouble() * 1920);
                float y = (float)(random.NextDouble() * 1080);
                scatter[i] = (x, y, min + (float)(random.NextDouble() * (max - min)));
            }

            foreach ((float x, float y, float radius) in scatter.OrderBy(dot => PictureOf(dot.Radius)))
            {
                yield return (x, y, radius, tint);
            }
        }
    }

    /// <summary>The plan radius of the picture a dot of <paramref name="radius"/> is drawn from.</summary>
    public static float PictureOf(float radius) => Array.Find(PictureRadii, r => r >= radius);

    private static string DotId(float radius) => FormattableString.Invariant($"bg/board-dot-{radius}");
}
