using System.Numerics;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the world, covering the whole screen. Its rectangle is the
/// screen in canvas units: with <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the reference
/// resolution is fitted to the screen by a scale factor that blends the width and height ratios
/// (<see cref="MatchWidthOrHeight"/> 0 follows the width, 1 the height; the blend is geometric), so
/// a window resize resizes the canvas and everything anchored in it. Its node is placed so that
/// world units below it are screen pixels, origin lower left. Canvases draw by
/// <see cref="SortingOrder"/> (ties in creation order); a canvas inside another is part of the outer
/// one. The canvas gives its object a <see cref="RectNode"/> when it has none.
/// </summary>
public sealed class Canvas : Component
{
    private RectNode? _rectNode;
    private float _constantScale = 1f;
    private Vector2 _referenceResolution = new(1920f, 1080f);
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private float _matchWidthOrHeight = 0.5f;

    /// <summary>Setting it, like the other scale settings, lays the canvas out again at once.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            LayOut();
        }
    }

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            _scaleMode = value;
            LayOut();
        }
    }

    /// <summary>0 fits the reference width to the screen, 1 the height, between them a blend.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            _matchWidthOrHeight = value;
            LayOut();
        }
    }

    /// <summary>Canvases with higher orders draw over those with lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// Screen pixels per canvas unit. Computed from the screen with
    /// <see cref="CanvasScaleMode.ScaleWithScreenSize"/>; set by content with
    /// <see cref="CanvasScaleMode.ConstantPixelSize"/>.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
            {
                return _constantScale;
            }

            Vector2 reference = ReferenceResolution;
            if (!(reference.X > 0f) || !(reference.Y > 0f))
            {
                return 1f;
            }

            float logWidth = MathF.Log2(World.Screen.Width / reference.X);
            float logHeight = MathF.Log2(World.Screen.Height / reference.Y);
            float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
        }
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(
                    nameof(value), value, $"The canvas on '{SceneObjectOrNull?.Name}' needs a scale factor above 0.");
            }

            _constantScale = value;
            LayOut();
        }
    }

    /// <summary>The size of the screen in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            float scale = ScaleFactor;
            return new Vector2(World.Screen.Width / scale, World.Screen.Height / scale);
        }
    }

    public RectNode RectNode => _rectNode ??= SceneObject.GetComponent<RectNode>() ?? SceneObject.AddComponent<RectNode>();

    /// <summary>False for a canvas inside another canvas, which lays out as an ordinary element.</summary>
    public bool IsRoot
    {
        get
        {
            for (Node? node = SceneObjectOrNull?.Node.Parent; node is not null; node = node.Parent)
            {
                if (node.SceneObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Places the canvas node over the screen: pivot point on the screen, scale = scale factor, no turn.</summary>
    internal void ApplyScreen()
    {
        Node node = Node;
        float scale = ScaleFactor;
        Vector2 pivot = RectNode.Pivot;
        Vector3 world = node.Position;
        var target = new Vector3(World.Screen.Width * pivot.X, World.Screen.Height * pivot.Y, world.Z);
        if (node.Rotation != Quaternion.Identity)
        {
            node.Rotation = Quaternion.Identity;
        }

        Vector3 parentScale = node.Parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(Divide(scale, parentScale.X), Divide(scale, parentScale.Y), node.LocalScale.Z);
        if (node.LocalScale != localScale)
        {
            node.LocalScale = localScale;
        }

        if (world != target)
        {
            node.Position = target;
        }
    }

    protected override void OnAttached()
    {
        RectNode rectNode = RectNode;
        rectNode.OwnCanvas = this;
        World.Ui.Register(this);
        LayOut();
    }

    protected override void OnDetached() => World.Ui.Unregister(this);

    /// <summary>Places a root canvas and its active elements for its current settings.</summary>
    private void LayOut()
    {
        if (SceneObjectOrNull is not null && IsRoot)
        {
            UiSystem.LayOut(this);
        }
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;
}
