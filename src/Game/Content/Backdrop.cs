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

    /// <summary>
    /// A scatter of pale dots anywhere on the plan, from its seed: each dot's centre and then its radius
    /// drawn in turn, each drawn from the smallest of <paramref name="pictureRadii"/> (smallest first) not
    /// smaller than itself, tinted.
    /// <para>
    /// The dots are drawn picture by picture (scatter order within a picture): a frame then changes texture
    /// a few times rather than at nearly every dot, and every change of texture costs the renderer work and
    /// memory. The dots of a scatter share their tint, and one colour laid over itself gives the same pixel
    /// in either order, so the grouping does not show.
    /// </para>
    /// </summary>
    public static void AddDots(
        World world, (int Count, Colour Tint, float MinRadius, float MaxRadius, int Seed) scatter, float[] pictureRadii, Func<float, Sprite> picture)
    {
        var random = new Random(scatter.Seed);
        var dots = new (float X, float Y, float Radius, float Picture)[scatter.Count];
        for (int i = 0; i < dots.Length; i++)
        {
            float x = (float)(random.NextDouble() * 1920);
            float y = (float)(random.NextDouble() * 1080);
            float radius = scatter.MinRadius + (float)(random.NextDouble() * (scatter.MaxRadius - scatter.MinRadius));
            dots[i] = (x, y, radius, Array.Find(pictureRadii, r => r >= radius));
        }

        foreach ((float x, float y, float radius, float pictureRadius) in dots.OrderBy(dot => dot.Picture))
        {
            AddPiece(world, "Dot", picture(pictureRadius), x, y, radius / pictureRadius).Colour = scatter.Tint;
        }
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
