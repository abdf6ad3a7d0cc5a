/*
 * Holds operations that take a value and runs them in the order they were added, passing the same
 * value to each; one that throws is reported through UiErrors and the next still runs.
 */
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.UI;

/// <summary>The operations bound to a widget's event with a value; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];
    private readonly Component _owner;
    private readonly string _name;

    internal UiEvent(Component owner, string name)
    {
        _owner = owner;
        _name = name;
    }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _listeners.Add(operation);
    }

    public void RemoveListener(Action<T> operation) => _listeners.Remove(operation);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        int count = _listeners.Count;
        // The saved count leaves operations added during the run for the next one; the live count
        // ends the loop if an operation clears the list.
        for (int i = 0; i < count && i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i](value);
            }
            catch (Exception ex)
            {
                UiErrors.Report(_owner, _name, ex);
            }
        }
    }
}
