using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.UI;

/// <summary>
/// The world's canvases and controls. Layout, pointer routing and drawing are separate steps: the
/// world lays the canvases out once a frame, at the end of its step, so the draw list and the next
/// frame's pointer see the same layout; a change of the screen or of a canvas, and an edit of a rect
/// node, lay out at once. Hit tests and drawing read the layout and move nothing. The pointer goes to
/// the topmost widget under it: the canvases in drawing order (by sorting order, ties in creation
/// order), each tree parent before children, children in sibling order, the last drawn on top. A
/// press that lands on a raycast-target widget is taken by the UI (<see cref="PointerPressConsumed"/>)
/// and presses the nearest control at or above that widget in the tree; a release over the same
/// control clicks it.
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

    /// <summary>
    /// The topmost raycast-target widget under a screen point (pixels, lower-left origin), as the
    /// UI is laid out now; the test moves nothing.
    /// </summary>
    public Widget? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        var test = new UiHitTest(screenPoint);
        for (int k = 0; k < _sortedCount; k++)
        {
            UiTreeWalk.Walk(CanvasAt(k).Node, default, ref test);
        }

        return test.Hit;
    }

    /// <summary>Places every active canvas over the screen and every active element in its parent, now.</summary>
    public void UpdateLayout()
    {
        SortCanvases();
        for (int k = 0; k < _sortedCount; k++)
        {
            LayOut(CanvasAt(k));
        }
    }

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

    /// <summary>Routes this frame's pointer to the widgets under it, as the UI is laid out; it lays out nothing.</summary>
    internal void ProcessInput()
    {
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

    /// <summary>Adds the canvases' widgets to the draw list, in drawing order, as laid out; it moves nothing.</summary>
    internal void AddToDrawList(DrawList list, ref DrawHash hash)
    {
        SortCanvases();
        int height = _world.Screen.Height;
        for (int k = 0; k < _sortedCount; k++)
        {
            Canvas canvas = CanvasAt(k);
            var pass = new UiDrawPass(list, hash, canvas.SortingOrder, height);
            UiTreeWalk.Walk(canvas.Node, default, ref pass);
            hash = pass.Hash;
        }
    }

    /// <summary>Places one canvas over the screen and its active elements in their parents.</summary>
    internal static void LayOut(Canvas canvas)
    {
        var pass = default(UiLayoutPass);
        UiTreeWalk.Walk(canvas.Node, default, ref pass);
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
