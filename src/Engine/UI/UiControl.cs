using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.UI;

/// <summary>
/// A widget the pointer works: a press that lands on its object (or on a widget below it in the
/// tree) presses it, and a release over it after such a press clicks it. While pressed and under
/// the pointer its <see cref="TargetWidget"/> is tinted by <see cref="PressedColour"/> (or shows
/// <see cref="PressedSprite"/>); while not interactable it is tinted by <see cref="DisabledColour"/>
/// and takes presses without reacting. <see cref="OnPressed"/> runs when a press begins on it,
/// <see cref="OnReleased"/> when that press ends, wherever the pointer then is.
/// </summary>
public abstract class UiControl : Component
{
    private Widget? _lookTarget;

    protected UiControl()
    {
        OnPressed = new UiEvent(this, "OnPressed operation");
        OnReleased = new UiEvent(this, "OnReleased operation");
    }

    public bool Interactable { get; set; } = true;

    /// <summary>The widget that shows the control's state; by default the image (else any widget) on its own object.</summary>
    public Widget? TargetWidget { get; set; }

    public Colour NormalColour { get; set; } = Colour.White;

    public Colour PressedColour { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Colour DisabledColour { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Shown by an image target while the control is pressed; none keeps the image's own.</summary>
    public Sprite? PressedSprite { get; set; }

    public UiEvent OnPressed { get; }

    public UiEvent OnReleased { get; }

    /// <summary>True while a press that began on it is held with the pointer over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    internal Widget? ResolvedTarget =>
        TargetWidget ?? (Widget?)SceneObject.GetComponent<ImageWidget>() ?? SceneObject.GetComponent<Widget>();

    /// <summary>What a completed click does.</summary>
    internal abstract void PerformClick();

    /// <summary>Puts the control's state on its target widget.</summary>
    internal void ApplyLook()
    {
        Widget? target = ResolvedTarget;
        if (!ReferenceEquals(target, _lookTarget) && _lookTarget is not null)
        {
            _lookTarget.StateTint = Colour.White;
            _lookTarget.StateSprite = null;
        }

        _lookTarget = target;
        if (target is null)
        {
            return;
        }

        bool pressed = IsPressed && Interactable;
        target.StateTint = !Interactable ? DisabledColour : pressed ? PressedColour : NormalColour;
        target.StateSprite = pressed && target is ImageWidget ? PressedSprite : null;
    }

    protected override void OnAttached() => World.Ui.Register(this);

    protected override void OnDetached() => World.Ui.Unregister(this);
}
