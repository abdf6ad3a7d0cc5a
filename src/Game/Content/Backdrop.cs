using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Game.Content;

/// <summary>
/// A scene's background put together from layers instead of one full-screen picture: a strip of the
/// sky's gradient stretched over the screen, pieces placed on it (sun, clouds, dots), and a band
/// along the bottom (hills, a table) stretched across. The layers hold a fraction of a full-screen
/// picture's texture memory for the same view. Places are on the 1920 x 1080 plan the pictures were
/// drawn on; the pictures are saved at two thirds of that size.
/// </summary>
internal static class Backdrop
{
    /// <summary>The sky's sorting order; the pieces and the band come just after it, everything else after them.</summary>
    public const int SortingOrder = -100;

    /// <summary>From a picture's pixels up to the plan's.</summary>
    public const float PictureScale = 1.5f;

    // World units per plan pixel.
    private const float PlanUnit = 0.01f;

    /// <summary>The sky, named "Background", filling the screen.</summary>
    public static SpriteRenderer AddSky(World world, Sprite sky)
    {
        SpriteRenderer background = SceneKit.AddSprite(world, "Background", sky, Vector3.Zero, SortingOrder);
        background.SceneObject.Node.LocalScale = new Vector3(SceneKit.HalfWidth * 2f / sky.WorldSize.X, SceneKit.CameraSize * 2f / sky.WorldSize.Y, 1f);
        return background;
    }

    /// <summary>
    /// A piece whose pivot sits on the plan point (<paramref name="x"/>, <paramref name="y"/>), drawn at
    /// <paramref name="size"/> times its picture's own size. It stands beside the sky, not under it: a
    /// child of the stretched sky would stretch with it.
    /// </summary>
    public static SpriteRenderer AddPiece(World world, string name, Sprite sprite, float x, float y, float size = 1f, byte alpha = 255)
    {
        var at = new Vector3((x - 960f) * PlanUnit, (540f - y) * PlanUnit, 0f);
        SpriteRenderer piece = SceneKit.AddSprite(world, name, sprite, at, SortingOrder + 1, scale: PictureScale * size);
        piece.Colour = Colour.FromBytes(255, 255, 255, alpha);
        return piece;
    }

    /// <summary>The band along the bottom of the screen, its picture's rows at the plan's scale, stretched across.</summary>
    public static SpriteRenderer AddBand(World world, string name, Sprite band)
    {
        var middle = new Vector3(0f, (band.WorldSize.Y * PictureScale / 2f) - SceneKit.CameraSize, 0f);
        SpriteRenderer renderer = SceneKit.AddSprite(world, name, band, middle, SortingOrder + 2);
        renderer.SceneObject.Node.LocalScale = new Vector3(SceneKit.HalfWidth * 2f / band.WorldSize.X, PictureScale, 1f);
        return renderer;
    }
}
