using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Sprite"/> in the world at its node: the sprite's pivot sits on the node's
/// position, the picture is sized by the sprite's world size times the node's lossy scale and turned
/// by the node's world rotation about z. Drawn while enabled, with a sprite, on an active object;
/// renderers are ordered by <see cref="SortingOrder"/>, ties in creation order.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Higher orders draw over lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Tint multiplied with the picture's colours.</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Mirrors the picture left to right about the node.</summary>
    public bool FlipX { get; set; }

    /// <summary>
    /// A world-space shift of the drawn quad only (a piece easing back home is already home for
    /// the game): <see cref="Bounds"/>, physics and hit tests ignore it.
    /// </summary>
    public Vector3 DrawOffset { get; set; }

    /// <summary>
    /// The world box around the sprite's quad (node position, rotation and scale applied); a box of no
    /// size at the node's position when there is no sprite.
    /// </summary>
    public WorldBounds Bounds
    {
        get
        {
            Matrix4x4 toWorld = Node.LocalToWorld;
            if (Sprite is null)
            {
                Vector3 at = toWorld.Translation;
                return new WorldBounds(at, at);
            }

            Vector2 size = Sprite.WorldSize;
            Vector2 pivot = Sprite.Pivot;
            float left = -pivot.X * size.X;
            float right = (1f - pivot.X) * size.X;
            if (FlipX)
            {
                (left, right) = (-right, -left);
            }

            float bottom = -pivot.Y * size.Y;
            float top = (1f - pivot.Y) * size.Y;
            Vector3 a = Vector3.Transform(new Vector3(left, bottom, 0f), toWorld);
            Vector3 b = Vector3.Transform(new Vector3(right, bottom, 0f), toWorld);
            Vector3 c = Vector3.Transform(new Vector3(right, top, 0f), toWorld);
            Vector3 d = Vector3.Transform(new Vector3(left, top, 0f), toWorld);
            return new WorldBounds(
                Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)),
                Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));
        }
    }

    /// <summary>True when this renderer puts something on screen this frame.</summary>
    public bool IsVisible => Sprite is not null && IsActiveAndEnabled;

    protected override void OnAttached() => World.Rendering.Register(this);

    protected override void OnDetached() => World.Rendering.Unregister(this);
}
