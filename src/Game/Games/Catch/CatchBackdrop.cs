using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// The catch scene's sky in layers: the gradient strip, five clouds cut from one picture and the hills
/// along the bottom. The scene repaints its background under every falling letter, so its textures
/// are the fewest pixels that show the view.
/// </summary>
internal static class CatchBackdrop
{
    public const int SortingOrder = Backdrop.SortingOrder;

    /// <summary>The cloud picture, shared with the home menu.</summary>
    public const string CloudId = "bg/catch-cloud";

    /// <summary>The plan size of the cloud in its picture.</summary>
    public const float CloudPictureSize = 150f;

    // Plan x and y of each cloud's anchor, its size and its opacity: the far ones are smaller and fainter.
    private static readonly (float X, float Y, float Size, byte Alpha)[] Clouds =
    [
        (250f, 260f, 140f, 220),
        (1000f, 160f, 110f, 220),
        (1650f, 330f, 150f, 220),
        (650f, 560f, 80f, 180),
        (1400f, 620f, 90f, 180),
    ];

    public static SceneObject Build(World world, AssetCatalogue assets)
    {
        SpriteRenderer background = Backdrop.AddSky(world, assets.GetSprite("bg/catch-sky"));
        AddClouds(world, assets, Clouds);
        Backdrop.AddBand(world, "Hills", assets.GetSprite("bg/catch-hills"));
        return background.SceneObject;
    }

    /// <summary>This game's cloud, "Cloud1", "Cloud2" ..., anchored on each plan point at its plan size and alpha; other backdrops borrow it.</summary>
    public static void AddClouds(World world, AssetCatalogue assets, ReadOnlySpan<(float X, float Y, float Size, byte Alpha)> clouds)
    {
        ArgumentNullException.ThrowIfNull(assets);
        Sprite cloud = assets.GetSprite(CloudId);
        for (int i = 0; i < clouds.Length; i++)
        {
            (float x, float y, float size, byte alpha) = clouds[i];
            Backdrop.AddPiece(world, "Cloud" + (i + 1), cloud, x, y, size / CloudPictureSize, alpha);
        }
    }
}
