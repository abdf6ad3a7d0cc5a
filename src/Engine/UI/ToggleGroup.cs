using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on. Toggles join by setting their <see cref="Toggle.Group"/>; the
/// group's own order is the order they joined. Unless <see cref="AllowSwitchOff"/> is set, a group
/// whose toggles are all off turns its first toggle on before its first frame, and the toggle that is
/// on cannot be clicked off.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    /// <summary>The member toggles in the group's own order.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>True when a member toggle on an active object is on.</summary>
    public bool AnyTogglesOn() => GetFirstActiveToggle() is not null;

    /// <summary>The first toggle, in the group's order, that is on and on an active object; none when none is.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            Toggle toggle = _toggles[i];
            if (toggle.IsOn && toggle.IsActiveAndEnabled)
            {
                return toggle;
            }
        }

        return null;
    }

    /// <summary>Appends the toggles that are on (and on active objects), in the group's order.</summary>
    public void ActiveToggles(List<Toggle> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        for (int i = 0; i < _toggles.Count; i++)
        {
            Toggle toggle = _toggles[i];
            if (toggle.IsOn && toggle.IsActiveAndEnabled)
            {
                results.Add(toggle);
            }
        }
    }

    /// <summary>Turns every member off, running their value-changed operations unless told not to.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            _toggles[i].Set(false, sendCallback, force: true);
        }
    }

    /// <summary>Turns every member but <paramref name="toggle"/> off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (!ReferenceEquals(_toggles[i], toggle))
            {
                _toggles[i].Set(false, notify, force: true);
            }
        }
    }

    /// <summary>Turns the first member on when none is and the group does not allow all off.</summary>
    public void EnsureValidState()
    {
        if (!AllowSwitchOff && _toggles.Count > 0 && !AnyTogglesOn())
        {
            _toggles[0].IsOn = true;
        }
    }

    internal bool IsOnlyToggleOn(Toggle toggle)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (!ReferenceEquals(_toggles[i], toggle) && _toggles[i].IsOn && _toggles[i].IsActiveAndEnabled)
            {
                return false;
            }
        }

        return toggle.IsOn;
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    protected override void OnStart() => EnsureValidState();
}
