namespace LetterScoop.Engine.UI;

/// <summary>
/// A control that runs its bound operations (<see cref="OnClick"/>) when the pointer is released
/// over it after a press that began on it. Operations run in binding order; one that throws is
/// logged and the rest still run.
/// </summary>
public sealed class Button : UiControl
{
    public Button()
    {
        OnClick = new UiEvent(this, "OnClick operation");
    }

    public UiEvent OnClick { get; }

    /// <summary>Clicks the button as the pointer would: nothing happens unless it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    internal override void PerformClick() => OnClick.Invoke();
}
