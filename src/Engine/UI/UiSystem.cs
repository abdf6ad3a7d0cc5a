using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.UI;

/// <summary>
/// The world's canvases and controls. At the start of every frame it lays the canvases out for the
/// screen and hands the pointer to the topmost widget under it: the canvases in drawing order (by
/// sorting order, ties in creation order), each tree parent before children, children in sibling
/// order, the last drawn on top. A press that lands on a raycast-target widget is taken by the UI
/// (<see cref="PointerPressConsumed"/>) and presses the nearest control at or above that widget in the
/// tree; a release over the same control clicks it.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiControl> _controls = [];
    private long[] _canvasKeys = new long[8];
    private int _sortedCount;
    private UiControl? _pressed;
    private Widget? _hit;
    private bool _releaseSeen;

    internal UiSystem(World world)
    {
        _world = world;
        world.Lifecycle.ObjectDeactivated += OnObjectDeactivated;
    }

    /// <summary>True when a raycast-target widget lies under the pointer this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>True in the frame of a press that landed on the UI, so the game can ignore it.</summary>
    public bool PointerPressConsumed { get; private set; }

    /// <summary>True from a press that landed on the UI up to and including the frame of its release.</summary>
    public bool PointerHeldByUi { get; private set; }

    /// <summary>The topmost raycast-target widget under the pointer this frame.</summary>
    public Widget? WidgetUnderPointer => _hit;

    /// <summary>The control held by the current press, if any.</summary>
    public UiControl? PressedControl => _pressed;

    internal World World => _world;

    /// <summary>The topmost raycast-target widget under a screen point (pixels, lower-left origin).</summary>
    public Widget? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        Widget? hit = null;
        for (int k = 0; k < _sortedCount; k++)
        {
            Canvas canvas = CanvasAt(k);
            HitTree(canvas.Node, default, screenPoint, ref hit);
        }

        return hit;
    }

    /// <summary>Places every canvas over the screen and every element in its parent, now.</summary>
    public void UpdateLayout() => _ = Raycast(new Vector2(float.NaN, float.NaN));

    /// <summary>The nearest enabled control on <paramref name="node"/> or above it.</summary>
    public static UiControl? FindControl(Node node)
    {
        for (Node? current = node; current is not null; current = current.Parent)
        {
            List<Component> components = current.SceneObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UiControl control && !control.IsRemoved && control.IsActiveAndEnabled)
                {
                    return control;
                }
            }
        }

        return null;
    }

    /// <summary>Hands this frame's pointer to the widgets under it.</summary>
    internal void ProcessInput()
    {
        _world.Rendering.BeginFrame();
        if (_releaseSeen)
        {
            PointerHeldByUi = false;
            _releaseSeen = false;
        }

        InputState input = _world.Input;
        _hit = Raycast(input.PointerPosition);
        IsPointerOverUi = _hit is not null;
        PointerPressConsumed = false;
        UiControl? hitControl = _hit is null ? null : FindControl(_hit.Node);

        if (input.PointerPressed)
        {
            if (_hit is not null)
            {
                PointerPressConsumed = true;
                PointerHeldByUi = true;
            }

            _pressed = hitControl is { IsInteractable: true } ? hitControl : null;
            _pressed?.OnPressed.Invoke();
        }

        if (input.PointerReleased)
        {
            _releaseSeen = true;
            UiControl? pressed = _pressed;
            _pressed = null;
            if (pressed is not null && pressed.IsActiveAndEnabled)
            {
                pressed.OnReleased.Invoke();
                if (ReferenceEquals(hitControl, pressed) && pressed.IsInteractable)
                {
                    pressed.PerformClick();
                }
            }
        }
        else if (!input.PointerHeld && !input.PointerPressed)
        {
            // The pointer went away without a release (focus lost): the press ends without a click.
            _releaseSeen = PointerHeldByUi;
            if (_pressed is not null)
            {
                UiControl pressed = _pressed;
                _pressed = null;
                if (pressed.IsActiveAndEnabled)
                {
                    pressed.OnReleased.Invoke();
                }
            }
        }

        for (int i = 0; i < _controls.Count; i++)
        {
            UiControl control = _controls[i];
            control.IsPressed = ReferenceEquals(control, _pressed) && ReferenceEquals(hitControl, control) && input.PointerHeld;
            control.ApplyLook();
        }
    }

    /// <summary>Adds the canvases' widgets to the draw list, in drawing order.</summary>
    internal void AddToDrawList(DrawList list, ref DrawHash hash)
    {
        SortCanvases();
        int height = _world.Screen.Height;
        for (int k = 0; k < _sortedCount; k++)
        {
            Canvas canvas = CanvasAt(k);
            DrawTree(canvas.Node, default, canvas.SortingOrder, height, list, ref hash);
        }
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(UiControl control) => _controls.Add(control);

    internal void Unregister(UiControl control)
    {
        _controls.Remove(control);
        if (ReferenceEquals(_pressed, control))
        {
            _pressed = null;
        }
    }

    private static void DrawTree(Node node, in UiRect parentRect, int order, int height, DrawList list, ref DrawHash hash)
    {
        SceneObject sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        RectNode? rectNode = sceneObject.GetComponent<RectNode>();
        UiRect rect = default;
        if (rectNode is not null)
        {
            rectNode.Layout(parentRect);
            rect = rectNode.ComputeRect(parentRect);
            List<Component> components = sceneObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                Component component = components[i];
                if (component.IsRemoved || !component.Enabled)
                {
                    continue;
                }

                if (component is ImageWidget image)
                {
                    AddImage(image, node, rect, order, height, list, ref hash);
                }
                else if (component is TextLabel label)
                {
                    AddText(label, node, rect, order, height, list, ref hash);
                }
            }
        }

        List<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DrawTree(children[i], rect, order, height, list, ref hash);
        }
    }

    private static void AddImage(ImageWidget image, Node node, in UiRect rect, int order, int height, DrawList list, ref DrawHash hash)
    {
        UiRect shown = image.Fit(rect);
        if (!(shown.Width > 0f) || !(shown.Height > 0f))
        {
            return;
        }

        Vector3 scale = node.LossyScale;
        float scaleX = scale.X;
        float scaleY = scale.Y;
        float degrees = RenderSystem.ZDegrees(node.Rotation);
        RenderSystem.Normalise(ref scaleX, ref scaleY, ref degrees, out bool flipX);
        if (scaleX == 0f || scaleY == 0f)
        {
            return;
        }

        float pivotX = -shown.X / shown.Width;
        float pivotY = -shown.Y / shown.Height;
        Vector3 origin = node.Position;
        var command = new DrawCommand
        {
            Kind = DrawKind.Quad,
            Sprite = image.StateSprite ?? image.Sprite,
            Position = new Vector2(origin.X, height - origin.Y),
            Size = new Vector2(shown.Width * scaleX, shown.Height * scaleY),
            Pivot = new Vector2(flipX ? 1f - pivotX : pivotX, 1f - pivotY),
            RotationDegrees = -degrees,
            Colour = image.DrawColour,
            FillAmount = image.FillAmount,
            FillMethod = image.FillMethod,
            FlipX = flipX,
            SortingOrder = order,
        };
        hash.Add(list.Add(command));
    }

    private static void AddText(TextLabel label, Node node, in UiRect rect, int order, int height, DrawList list, ref DrawHash hash)
    {
        if (label.Text.Length == 0)
        {
            return;
        }

        UiRect box = RectNode.ScreenBox(node, rect);
        var command = new DrawCommand
        {
            Kind = DrawKind.Text,
            Position = new Vector2(box.X, height - (box.Y + box.Height)),
            Size = box.Size,
            Colour = label.DrawColour,
            FillAmount = 1f,
            Text = label.Text,
            FontSize = label.FontSize * MathF.Abs(node.LossyScale.Y),
            Alignment = label.Alignment,
            SortingOrder = order,
        };
        hash.Add(list.Add(command));
    }

    private static void HitTree(Node node, in UiRect parentRect, Vector2 point, ref Widget? hit)
    {
        SceneObject sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        RectNode? rectNode = sceneObject.GetComponent<RectNode>();
        UiRect rect = default;
        if (rectNode is not null)
        {
            rectNode.Layout(parentRect);
            rect = rectNode.ComputeRect(parentRect);
            List<Component> components = sceneObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Widget { RaycastTarget: true, Enabled: true, IsRemoved: false } widget
                    && RectNode.Contains(node, rect, point))
                {
                    hit = widget;
                }
            }
        }

        List<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            HitTree(children[i], rect, point, ref hit);
        }
    }

    /// <summary>Orders the drawn canvases: root canvases that are enabled and active, by sorting order, then creation.</summary>
    private void SortCanvases()
    {
        if (_canvasKeys.Length < _canvases.Count)
        {
            _canvasKeys = new long[Math.Max(_canvases.Count, _canvasKeys.Length * 2)];
        }

        int count = 0;
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRoot)
            {
                _canvasKeys[count++] = ((long)canvas.SortingOrder << 32) | (uint)i;
            }
        }

        Array.Sort(_canvasKeys, 0, count);
        _sortedCount = count;
    }

    private Canvas CanvasAt(int sortedIndex) => _canvases[(int)(_canvasKeys[sortedIndex] & 0xFFFFFFFFL)];

    private void OnObjectDeactivated(SceneObject sceneObject)
    {
        List<Component> components = sceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget widget)
            {
                widget.StopFade();
            }
            else if (ReferenceEquals(components[i], _pressed))
            {
                _pressed = null;
            }
        }
    }
}
