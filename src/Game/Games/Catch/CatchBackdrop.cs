using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// The catch scene's sky, put together from layers: the gradient strip stretched across the screen,
/// five clouds cut from one picture and the hills along the bottom. The scene repaints its background
/// under every falling letter, so these textures are kept uncompressed; one full-screen picture
/// would hold five times their memory for the same view. Places are on the 1920 x 1080 plan the
/// pictures were drawn on, whose pictures are saved at two thirds of that size.
/// </summary>
internal static class CatchBackdrop
{
    public const int SortingOrder = -100;

    /// <summary>The plan size of the cloud in its picture.</summary>
    private const float CloudPictureSize = 150f;

    // World units per plan pixel, and the pictures' scale up to the plan.
    private const float PlanUnit = 0.01f;
    private const float PictureScale = 1.5f;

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
        Sprite sky = assets.GetSprite("bg/catch-sky");
        SpriteRenderer background = SceneKit.AddSprite(world, "Background", sky, Vector3.Zero, SortingOrder);
        background.SceneObject.Node.LocalScale = new Vector3(SceneKit.HalfWidth * 2f / sky.WorldSize.X, SceneKit.CameraSize * 2f / sky.WorldSize.Y, 1f);

        // Children of the stretched sky would stretch with it: the layers stand beside it.
        Sprite cloud = assets.GetSprite("bg/catch-cloud");
        for (int i = 0; i < Clouds.Length; i++)
        {
            (float x, float y, float size, byte alpha) = Clouds[i];
            SpriteRenderer renderer = SceneKit.AddSprite(
                world, "Cloud" + (i + 1), cloud, AtPlan(x, y), SortingOrder + 1, scale: PictureScale * size / CloudPictureSize);
            renderer.Colour = Colour.FromBytes(255, 255, 255, alpha);
        }

        // The hills' picture holds the bottom rows of the plan.
        Sprite hills = assets.GetSprite("bg/catch-hills");
        var hillsMiddle = new Vector3(0f, (hills.WorldSize.Y * PictureScale / 2f) - SceneKit.CameraSize, 0f);
        SceneKit.AddSprite(world, "Hills", hills, hillsMiddle, SortingOrder + 2, scale: PictureScale);
        return background.SceneObject;
    }

    private static Vector3 AtPlan(float x, float y) => new((x - 960f) * PlanUnit, (540f - y) * PlanUnit, 0f);
}
