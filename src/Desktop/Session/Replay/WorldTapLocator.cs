using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Desktop.Session.Replay;

/// <summary>
/// Locates a named active object on the game's screen: the centre of its 2D collider's bounds, else of
/// its sprite's bounds (both through the main camera), else of its UI rectangle.
/// </summary>
internal sealed class WorldTapLocator : ITapLocator
{
    public Vector2? Locate(World world, string objectName)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject? target = world.Find(objectName);
        if (target is null)
        {
            return null;
        }

        Camera? camera = world.Rendering.MainCamera;
        if (camera is not null)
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

        return UiTapPoint.Of(target);
    }

    private static Vector2 ToScreen(Camera camera, Vector3 worldPoint)
    {
        Vector3 screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }
}
