using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using LetterScoop.Game.Content;
using LetterScoop.Game.Games.Catch;

namespace LetterScoop.Game.Garden;

/// <summary>
/// The garden's backdrop in layers: the gradient strip with the fence's rails, the sun, two of the catch
/// game's clouds, the fence's planks along the rails and the hills with their flowers over their feet.
/// </summary>
internal static class GardenBackdrop
{
    /// <summary>The pictures the backdrop draws.</summary>
    public static readonly string[] AssetIds = ["bg/garden-sky", "bg/garden-sun", CatchBackdrop.CloudId, "bg/garden-plank", "bg/garden-hills"];

    // Plan x, y, size and alpha of each cloud's anchor.
    private static readonly (float X, float Y, float Size, byte Alpha)[] Clouds = [(900f, 200f, 130f, 255), (1500f, 140f, 100f, 255)];

    // The planks' tips: the first plank's left edge, the step from plank to plank, the tip's row.
    private const float FirstPlankLeft = 20f;
    private const float PlankStep = 110f;
    private const float PlankHalfWidth = 35f;
    private const float PlankTipY = 610f;

    public static void Build(World world, AssetCatalogue assets)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(assets);
        Backdrop.AddSky(world, assets.GetSprite("bg/garden-sky"));
        Backdrop.AddPiece(world, "Sun", assets.GetSprite("bg/garden-sun"), 260f, 200f);
        CatchBackdrop.AddClouds(world, assets, Clouds);

        Sprite plank = assets.GetSprite("bg/garden-plank");
        for (float left = FirstPlankLeft; left < 1920f; left += PlankStep)
        {
            Backdrop.AddPiece(world, "Plank", plank, left + PlankHalfWidth, PlankTipY);
        }

        Backdrop.AddBand(world, "Hills", assets.GetSprite("bg/garden-hills"));
    }
}
