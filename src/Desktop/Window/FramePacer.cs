using System.Diagnostics;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// Keeps a steady frame interval by sleeping until each frame's deadline. It sleeps rather than
/// spins (raylib's own wait spins for the last part of every wait), waking every
/// <see cref="PollInterval"/> to let the caller read input, and after a long stall it starts
/// afresh instead of rushing frames to catch up.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>How long the pacer sleeps at most before it lets the caller poll.</summary>
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(4);

    private readonly long _interval;
    private long _deadline;

    public FramePacer(int framesPerSecond)
    {
        _interval = Stopwatch.Frequency / Math.Max(1, framesPerSecond);
        _deadline = Stopwatch.GetTimestamp() + _interval;
    }

    public TimeSpan Interval => Stopwatch.GetElapsedTime(0, _interval);

    /// <summary>Sleeps until the next frame is due, calling <paramref name="poll"/> after every slice of the wait.</summary>
    public void WaitForNextFrame(Action poll)
    {
        ArgumentNullException.ThrowIfNull(poll);
        long now = Stopwatch.GetTimestamp();
        long remaining = _deadline - now;
        if (remaining <= 0)
        {
            _deadline = remaining < -_interval ? now + _interval : _deadline + _interval;
            return;
        }

        while (Stopwatch.GetTimestamp() is var at && at < _deadline)
        {
            TimeSpan left = Stopwatch.GetElapsedTime(at, _deadline);
            Thread.Sleep(left < PollInterval ? left : PollInterval);
            poll();
        }

        _deadline += _interval;
    }
}
