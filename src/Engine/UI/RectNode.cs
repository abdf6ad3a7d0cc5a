using System.Numerics;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.UI;

/// <summary>
/// The node of a UI element: where its rectangle sits inside its parent's rectangle. The anchors
/// are fractions of the parent's rectangle from its lower-left corner; the offsets place the lower-left
/// corner relative to the minimum anchor and the upper-right corner relative to the maximum anchor,
/// in the parent's units; the pivot (a fraction of the element's own rectangle) is the node's origin,
/// about which it is placed, scaled and turned. The element's node is positioned from these values
/// whenever they or the parent's rectangle change (a window resize included), so the tree's world
/// positions are screen pixels with the origin at the lower left. A move of the node itself (a tween,
/// a local position written by code) becomes the new <see cref="AnchoredPosition"/>.
/// The rectangle of a canvas root is the whole screen in canvas units.
/// </summary>
public sealed class RectNode : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _placedLocal;
    private Vector2 _placedAnchor;
    private Node? _placedParent;
    private bool _placed;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>Setting it keeps the anchored position and size, so the rectangle moves about the node.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The pivot's position relative to the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Adopt();
            return _anchoredPosition;
        }
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>The size beyond the span of the anchors: the whole size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner relative to the minimum anchor; setting it keeps the maximum offset.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            Adopt();
            return _anchoredPosition - (_sizeDelta * _pivot);
        }
        set
        {
            Adopt();
            Vector2 max = _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
            _sizeDelta = max - value;
            _anchoredPosition = value + (_sizeDelta * _pivot);
            PlaceTree();
        }
    }

    /// <summary>The upper-right corner relative to the maximum anchor; setting it keeps the minimum offset.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            Adopt();
            return _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        }
        set
        {
            Adopt();
            Vector2 min = _anchoredPosition - (_sizeDelta * _pivot);
            _sizeDelta = value - min;
            _anchoredPosition = min + (_sizeDelta * _pivot);
            PlaceTree();
        }
    }

    /// <summary>The element's own rectangle in its local units, relative to the pivot: (−pivot × size, size).</summary>
    public UiRect Rect => ComputeRect(ParentRect());

    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle of the parent's rect node; none for a canvas root or an element whose parent has none.</summary>
    public RectNode? Parent => Node.Parent?.SceneObject.GetComponent<RectNode>();

    /// <summary>True for the rect node of a canvas that is not inside another canvas.</summary>
    public bool IsCanvasRoot => OwnCanvas is { } canvas && canvas.IsRoot;

    /// <summary>The screen box around the element (rotation and scale applied), pixels, lower-left origin.</summary>
    public UiRect ScreenRect
    {
        get
        {
            EnsurePlaced();
            return ScreenBox(Node, Rect);
        }
    }

    /// <summary>The canvas this rect node belongs to, when it is a canvas's own.</summary>
    internal Canvas? OwnCanvas { get; set; }

    /// <summary>The world rectangle: canvases draw over the screen, so world units are screen pixels.</summary>
    public UiRect GetWorldRect() => ScreenRect;

    /// <summary>True when a screen point (pixels, lower-left origin) lies on the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        EnsurePlaced();
        return Contains(Node, Rect, screenPoint);
    }

    /// <summary>The screen box of a local rectangle of <paramref name="node"/>.</summary>
    internal static UiRect ScreenBox(Node node, in UiRect rect)
    {
        Matrix4x4 toWorld = node.LocalToWorld;
        Vector3 a = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), toWorld);
        Vector3 b = Vector3.Transform(new Vector3(rect.X + rect.Width, rect.Y, 0f), toWorld);
        Vector3 c = Vector3.Transform(new Vector3(rect.X, rect.Y + rect.Height, 0f), toWorld);
        Vector3 d = Vector3.Transform(new Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0f), toWorld);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new UiRect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>True when a screen point falls on a local rectangle of <paramref name="node"/>.</summary>
    internal static bool Contains(Node node, in UiRect rect, Vector2 screenPoint)
    {
        Matrix4x4 toWorld = node.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal))
        {
            return false;
        }

        Vector3 local = Vector3.Transform(new Vector3(screenPoint, toWorld.Translation.Z), toLocal);
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>This element's rectangle inside a parent rectangle.</summary>
    internal UiRect ComputeRect(in UiRect parentRect)
    {
        Vector2 size = OwnCanvas is { IsRoot: true } canvas
            ? canvas.CanvasSize
            : (parentRect.Size * (_anchorMax - _anchorMin)) + _sizeDelta;
        return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Positions the node inside <paramref name="parentRect"/>, taking up any move of the node first.</summary>
    internal void Layout(in UiRect parentRect)
    {
        if (OwnCanvas is { IsRoot: true } canvas)
        {
            canvas.ApplyScreen();
            return;
        }

        Adopt(parentRect);
        Place(parentRect);
    }

    protected override void OnAttached() => PlaceTree();

    private UiRect ParentRect() => Parent is { } parent ? parent.Rect : default;

    private Vector2 AnchorReference(in UiRect parentRect) =>
        parentRect.Position + (parentRect.Size * (_anchorMin + ((_anchorMax - _anchorMin) * _pivot)));

    private void Change(ref Vector2 field, Vector2 value)
    {
        Adopt();
        field = value;
        PlaceTree();
    }

    private void Adopt()
    {
        if (!IsCanvasRoot)
        {
            Adopt(ParentRect());
        }
    }

    /// <summary>Takes a move of the node made by anyone else as the new anchored position.</summary>
    private void Adopt(in UiRect parentRect)
    {
        if (!_placed)
        {
            return;
        }

        Vector3 local = Node.LocalPosition;
        bool moved = local.X != _placedLocal.X || local.Y != _placedLocal.Y;
        if (Node.Parent != _placedParent)
        {
            _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(parentRect);
            _placedParent = Node.Parent;
            _placedAnchor = AnchorReference(parentRect);
            _placedLocal = new Vector2(local.X, local.Y);
        }
        else if (moved)
        {
            _anchoredPosition = new Vector2(local.X, local.Y) - _placedAnchor;
            _placedLocal = new Vector2(local.X, local.Y);
        }
    }

    private void Place(in UiRect parentRect)
    {
        Vector2 anchor = AnchorReference(parentRect);
        Vector2 target = anchor + _anchoredPosition;
        Vector3 local = Node.LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
        {
            Node.LocalPosition = new Vector3(target, local.Z);
        }

        _placedLocal = target;
        _placedAnchor = anchor;
        _placedParent = Node.Parent;
        _placed = true;
    }

    /// <summary>Places this element and everything anchored in it after one of its values changed.</summary>
    private void PlaceTree()
    {
        if (SceneObjectOrNull is null)
        {
            return;
        }

        UiRect parentRect = ParentRect();
        Layout(parentRect);
        PlaceChildren(Node, ComputeRect(parentRect));
    }

    private static void PlaceChildren(Node node, in UiRect rect)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            Node child = node.GetChild(i);
            RectNode? childRect = child.SceneObject.GetComponent<RectNode>();
            if (childRect is not null)
            {
                childRect.Layout(rect);
                PlaceChildren(child, childRect.ComputeRect(rect));
            }
        }
    }

    /// <summary>Brings this element's node and its ancestors' up to date with the screen and the layout.</summary>
    private void EnsurePlaced()
    {
        Parent?.EnsurePlaced();
        Layout(ParentRect());
    }
}
