using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Games.Puzzle;

/// <summary>
/// The puzzle scenes' backdrop in layers: the gradient strip, fifty pale dots scattered over it and the
/// table along the bottom.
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
        Backdrop.AddDots(
            world, (DotCount, Colour.FromBytes(255, 255, 255, DotAlpha), MinRadius, MaxRadius, Seed), PictureRadii, radius => assets.GetSprite(DotId(radius)));
        Backdrop.AddBand(world, "Table", assets.GetSprite("bg/puzzle-table"));
    }

    private static string DotId(float radius) => FormattableString.Invariant($"bg/puzzle-dot-{radius}");
}
