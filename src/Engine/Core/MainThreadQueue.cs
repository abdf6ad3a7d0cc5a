using System.Collections.Concurrent;

namespace LetterScoop.Engine.Core;

/// <summary>
/// Work handed over from other threads (SDK callbacks, background tasks). <see cref="Post"/> is
/// safe from any thread; the world runs what was posted during its next frame update, on its own thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    public bool IsEmpty => _queue.IsEmpty;

    /// <summary>Runs what is queued now; work posted while running waits for the next call.</summary>
    internal void RunPending(GameLog log)
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out Action? action); i++)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                log.Error($"Error in a main-thread callback ({action.Method.DeclaringType?.Name}.{action.Method.Name}): {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
