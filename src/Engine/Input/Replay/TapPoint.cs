using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Engine.Input.Replay;

/// <summary>Where a tap on a named active object lands on the game's screen (pixels, origin lower left).</summary>
public static class TapPoint
{
    /// <summary>
    /// The centre of the object's 2D collider's bounds, else of its sprite's bounds (both through the
    /// main camera), else of its UI rectangle; null when no active object has that name or it has no shape.
    /// </summary>
    public static Vector2? Locate(World world, string objectName)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject? target = world.Find(objectName);
        if (target is null)
        {
            return null;
        }

        if (world.Rendering.MainCamera is { } camera)
        {
            if (target.GetComponent<Collider2D>() is { Enabled: true } collider)
            {
                return ToScreen(camera, new Vector3(collider.Bounds.Center, target.Node.Position.Z));
            }

            if (target.GetComponent<SpriteRenderer>() is { Sprite: not null } renderer)
            {
                return ToScreen(camera, renderer.Bounds.Center);
            }
        }

        return target.GetComponent<RectNode>()?.ScreenRect.Center;
    }

    private static Vector2 ToScreen(Camera camera, Vector3 worldPoint)
    {
        Vector3 screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }
}
