namespace LetterScoop.Engine.Timing;

/// <summary>
/// What a routine may yield besides <c>null</c> (wait one frame) and a background scene load
/// (wait until it is done).
/// </summary>
public static class Wait
{
    [ThreadStatic]
    private static Stack<WaitSeconds>? _pool;

    /// <summary>
    /// Waits this many seconds of game time. The returned object is taken back by the engine when the
    /// routine yields it, so yield it once and do not keep it.
    /// </summary>
    public static WaitSeconds Seconds(float seconds)
    {
        _pool ??= new Stack<WaitSeconds>();
        WaitSeconds wait = _pool.Count > 0 ? _pool.Pop() : new WaitSeconds();
        wait.Duration = seconds;
        return wait;
    }

    /// <summary>Waits until <paramref name="condition"/> is true; it is tested once per frame.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    internal static void Return(WaitSeconds wait)
    {
        _pool ??= new Stack<WaitSeconds>();
        if (_pool.Count < 256)
        {
            _pool.Push(wait);
        }
    }
}
