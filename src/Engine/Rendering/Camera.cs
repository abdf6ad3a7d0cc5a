using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z from its node's position (its rotation is not used).
/// It shows <see cref="OrthographicSize"/> world units above and below its centre; the width follows
/// the screen's aspect. The first active, enabled camera marked <see cref="IsMain"/>, in creation
/// order, is the main camera: it draws the world and converts between screen and world points.
/// Screen points are in pixels of the game's screen with the origin at the lower left.
/// </summary>
public sealed class Camera : Component
{
    private float _orthographicSize = 5f;

    /// <summary>Half the view height in world units; above 0.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(
                    nameof(value), value, $"The camera on '{SceneObjectOrNull?.Name}' needs an orthographic size above 0.");
            }

            _orthographicSize = value;
        }
    }

    /// <summary>The colour the screen is cleared to before the world is drawn.</summary>
    public Colour BackgroundColour { get; set; } = new(0.19f, 0.30f, 0.47f, 1f);

    /// <summary>Candidates for the main camera; true unless content says otherwise.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Screen width over height.</summary>
    public float Aspect => (float)World.Screen.Width / World.Screen.Height;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => World.Screen.Height / (2f * _orthographicSize);

    /// <summary>The world point under a screen point, at the camera's own z.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screenPoint)
    {
        return ScreenToWorldPoint(new Vector3(screenPoint, 0f));
    }

    /// <summary>
    /// The world point under (x, y) of the screen, <paramref name="screenPoint"/>.Z world units in
    /// front of the camera.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        Vector3 eye = Node.Position;
        float scale = PixelsPerUnit;
        float x = eye.X + ((screenPoint.X - (World.Screen.Width * 0.5f)) / scale);
        float y = eye.Y + ((screenPoint.Y - (World.Screen.Height * 0.5f)) / scale);
        return new Vector3(x, y, eye.Z + screenPoint.Z);
    }

    /// <summary>The screen point (pixels, lower-left origin) of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        Vector3 eye = Node.Position;
        float scale = PixelsPerUnit;
        return new Vector3(
            ((worldPoint.X - eye.X) * scale) + (World.Screen.Width * 0.5f),
            ((worldPoint.Y - eye.Y) * scale) + (World.Screen.Height * 0.5f),
            worldPoint.Z - eye.Z);
    }

    protected override void OnAttached() => World.Rendering.Register(this);

    protected override void OnDetached() => World.Rendering.Unregister(this);
}
