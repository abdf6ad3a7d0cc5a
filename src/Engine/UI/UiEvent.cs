using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.UI;

/// <summary>
/// The operations bound to a widget's event, run in the order they were added. An operation that
/// throws is logged with the object, the widget and the event, and the next one still runs.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];
    private readonly Component _owner;
    private readonly string _name;

    internal UiEvent(Component owner, string name)
    {
        _owner = owner;
        _name = name;
    }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _listeners.Add(operation);
    }

    public void RemoveListener(Action operation) => _listeners.Remove(operation);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every bound operation now.</summary>
    public void Invoke()
    {
        // Operations added while this runs wait for the next time.
        int count = _listeners.Count;
        for (int i = 0; i < count && i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i]();
            }
            catch (Exception ex)
            {
                UiErrors.Report(_owner, _name, ex);
            }
        }
    }
}
