using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Games.SoundBoard;

/// <summary>
/// The sound boards' backdrop in layers: the gradient strip, sixty white and then thirty orange pale dots
/// scattered over it, and the wave along the bottom.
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
        foreach (var scatter in Scatters)
        {
            Backdrop.AddDots(world, scatter, PictureRadii, radius => assets.GetSprite(DotId(radius)));
        }

        Backdrop.AddBand(world, "Wave", assets.GetSprite("bg/board-wave"));
    }

    private static string DotId(float radius) => FormattableString.Invariant($"bg/board-dot-{radius}");
}
