using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;

namespace LetterScoop.Engine.Rendering;

/// <summary>
/// The world's sprite renderers and cameras; builds the frame's draw list. The host calls
/// <see cref="BuildDrawList"/> once per frame after the world's step: world sprites through the main
/// camera by sorting order (ties in creation order), then the canvases' widgets in tree order, then
/// debug lines. A steady frame builds its list without allocating.
/// </summary>
public sealed class RenderSystem
{
    private const float RadToDeg = 180f / MathF.PI;

    private readonly World _world;
    private readonly List<SpriteRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private long[] _sortKeys = new long[64];

    internal RenderSystem(World world)
    {
        _world = world;
        DebugDraw = new DebugDraw(world.Time);
    }

    /// <summary>Debug lines and spheres drawn over everything.</summary>
    public DebugDraw DebugDraw { get; }

    /// <summary>The first active, enabled camera marked main, in creation order; null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                Camera camera = _cameras[i];
                if (camera.IsMain && camera.IsActiveAndEnabled)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>Live sprite renderers, in creation order.</summary>
    public int RendererCount => _renderers.Count;

    internal World World => _world;

    /// <summary>
    /// Clears <paramref name="list"/> and fills it with this frame: clear colour and screen size,
    /// world sprites (only with a main camera), UI, debug lines, and the hash of all of it.
    /// </summary>
    public void BuildDrawList(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        int width = _world.Screen.Width;
        int height = _world.Screen.Height;
        Camera? camera = MainCamera;
        list.ClearColour = camera?.BackgroundColour ?? Colour.Black;
        list.ScreenWidth = width;
        list.ScreenHeight = height;

        DrawHash hash = DrawHash.Start();
        hash.Add(width);
        hash.Add(height);
        hash.Add(list.ClearColour);

        if (camera is not null)
        {
            AddSprites(list, camera, ref hash);
        }

        _world.Ui.AddToDrawList(list, ref hash);

        if (camera is not null && DebugDraw.Visible)
        {
            AddDebugLines(list, camera, ref hash);
        }

        hash.Add(list.Count);
        hash.Add(list.LineCount);
        list.Hash = hash.Value;
    }

    /// <summary>Turns a world rotation into degrees counter-clockwise about z.</summary>
    internal static float ZDegrees(Quaternion rotation)
    {
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(right.Y, right.X) * RadToDeg;
    }

    /// <summary>
    /// Folds negative scales into a rotation and a horizontal flip, since the host draws quads with
    /// a positive size: a mirrored y is a half turn plus a mirrored x.
    /// </summary>
    internal static void Normalise(ref float scaleX, ref float scaleY, ref float degreesCcw, out bool flipX)
    {
        if (scaleY < 0f)
        {
            scaleY = -scaleY;
            scaleX = -scaleX;
            degreesCcw += 180f;
        }

        flipX = scaleX < 0f;
        if (flipX)
        {
            scaleX = -scaleX;
        }
    }

    /// <summary>Called at the start of each frame step, before input reaches the UI.</summary>
    internal void BeginFrame() => DebugDraw.BeginFrame();

    internal void Register(SpriteRenderer renderer) => _renderers.Add(renderer);

    internal void Unregister(SpriteRenderer renderer) => _renderers.Remove(renderer);

    internal void Register(Camera camera) => _cameras.Add(camera);

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    private static Vector2 ToTopLeft(Vector3 screenPoint, int height) => new(screenPoint.X, height - screenPoint.Y);

    private void AddSprites(DrawList list, Camera camera, ref DrawHash hash)
    {
        if (_sortKeys.Length < _renderers.Count)
        {
            _sortKeys = new long[Math.Max(_renderers.Count, _sortKeys.Length * 2)];
        }

        // Sorting order in the high half, creation order in the low half: unique keys, so the
        // unstable sort gives the stable order.
        int count = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            SpriteRenderer renderer = _renderers[i];
            if (renderer.IsVisible)
            {
                _sortKeys[count++] = ((long)renderer.SortingOrder << 32) | (uint)i;
            }
        }

        Array.Sort(_sortKeys, 0, count);
        float pixelsPerUnit = camera.PixelsPerUnit;
        int height = _world.Screen.Height;
        for (int k = 0; k < count; k++)
        {
            SpriteRenderer renderer = _renderers[(int)(_sortKeys[k] & 0xFFFFFFFFL)];
            DrawCommand command = SpriteCommand(renderer, camera, pixelsPerUnit, height);
            hash.Add(list.Add(command));
        }
    }

    private static DrawCommand SpriteCommand(SpriteRenderer renderer, Camera camera, float pixelsPerUnit, int height)
    {
        Sprite sprite = renderer.Sprite!;
        Scenes.Node node = renderer.Node;
        Vector3 scale = node.LossyScale;
        float scaleX = renderer.FlipX ? -scale.X : scale.X;
        float scaleY = scale.Y;
        float degrees = ZDegrees(node.Rotation);
        Normalise(ref scaleX, ref scaleY, ref degrees, out bool flipX);
        Vector2 pivot = sprite.Pivot;
        Vector2 size = sprite.WorldSize;
        return new DrawCommand
        {
            Kind = DrawKind.Quad,
            Sprite = sprite,
            Position = ToTopLeft(camera.WorldToScreenPoint(node.Position + renderer.DrawOffset), height),
            Size = new Vector2(size.X * scaleX * pixelsPerUnit, size.Y * scaleY * pixelsPerUnit),
            Pivot = new Vector2(flipX ? 1f - pivot.X : pivot.X, 1f - pivot.Y),
            RotationDegrees = -degrees,
            Colour = renderer.Colour,
            FillAmount = 1f,
            FlipX = flipX,
            SortingOrder = renderer.SortingOrder,
        };
    }

    private void AddDebugLines(DrawList list, Camera camera, ref DrawHash hash)
    {
        int height = _world.Screen.Height;
        for (int i = 0; i < DebugDraw.LineCount; i++)
        {
            DebugLine line = DebugDraw.GetLine(i);
            if (!DebugDraw.IsShown(line))
            {
                continue;
            }

            var command = new LineCommand(
                ToTopLeft(camera.WorldToScreenPoint(line.From), height),
                ToTopLeft(camera.WorldToScreenPoint(line.To), height),
                line.Colour);
            list.AddLine(command);
            hash.Add(command);
        }
    }
}
