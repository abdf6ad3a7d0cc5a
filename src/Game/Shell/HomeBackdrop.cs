using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using LetterScoop.Game.Content;
using LetterScoop.Game.Games.Catch;

namespace LetterScoop.Game.Shell;

/// <summary>
/// The home menu's sky in layers, also behind the parents' corner: the gradient strip, the sun below
/// the corner buttons, three of the catch game's clouds and the hills with their flowers.
/// </summary>
internal static class HomeBackdrop
{
    /// <summary>The pictures the backdrop draws.</summary>
    public static readonly string[] AssetIds = ["bg/home-sky", "bg/home-sun", CatchBackdrop.CloudId, "bg/home-hills"];

    // Plan x, y, size and alpha of each cloud's anchor.
    private static readonly (float X, float Y, float Size, byte Alpha)[] Clouds =
    [
        (300f, 180f, 170f, 255),
        (900f, 120f, 120f, 255),
        (1250f, 300f, 90f, 255),
    ];

    public static void Build(World world, AssetCatalogue assets)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(assets);
        Backdrop.AddSky(world, assets.GetSprite("bg/home-sky"));
        Backdrop.AddPiece(world, "Sun", assets.GetSprite("bg/home-sun"), 1800f, 255f);
        CatchBackdrop.AddClouds(world, assets, Clouds);

        Backdrop.AddBand(world, "Hills", assets.GetSprite("bg/home-hills"));
    }
}
