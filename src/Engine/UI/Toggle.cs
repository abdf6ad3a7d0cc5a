namespace LetterScoop.Engine.UI;

/// <summary>
/// A control that is on or off; a click flips it. In a <see cref="ToggleGroup"/> at most one toggle
/// is on: turning one on turns the others off, and unless the group allows switching off, a click
/// on the toggle that is on leaves it on. <see cref="OnValueChanged"/> runs with the new value each
/// time the value changes. The <see cref="Checkmark"/> widget is shown while on and hidden while off.
/// </summary>
public sealed class Toggle : UiControl
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Widget? _checkmark;

    public Toggle()
    {
        OnValueChanged = new UiEvent<bool>(this, "OnValueChanged operation");
    }

    public UiEvent<bool> OnValueChanged { get; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle belongs to; setting it leaves the old group.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value))
            {
                return;
            }

            _group?.Unregister(this);
            _group = value;
            if (value is not null)
            {
                value.Register(this);
                if (_isOn)
                {
                    value.NotifyToggleOn(this, notify: true);
                }
            }
        }
    }

    /// <summary>The widget shown while the toggle is on.</summary>
    public Widget? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>Sets the value without running <see cref="OnValueChanged"/> (the group's rule still holds).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal override void PerformClick() => IsOn = !_isOn;

    internal void Set(bool value, bool notify, bool force = false)
    {
        if (_isOn == value)
        {
            return;
        }

        if (!value && !force && _group is { AllowSwitchOff: false } group && group.IsOnlyToggleOn(this))
        {
            return;
        }

        _isOn = value;
        ShowCheckmark();
        if (value && _group is not null)
        {
            _group.NotifyToggleOn(this, notify);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    protected override void OnDetached()
    {
        _group?.Unregister(this);
        base.OnDetached();
    }

    private void ShowCheckmark() => _checkmark?.SetFadeAlpha(_isOn ? 1f : 0f);
}
