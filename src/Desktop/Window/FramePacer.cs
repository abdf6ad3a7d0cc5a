using System.Diagnostics;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// Keeps a steady frame interval by sleeping until each frame's deadline. It sleeps rather than
/// spins (raylib's own wait spins for the last part of every wait); given a way to wait for input, it
/// wakes when input comes and lets the caller read it. After a long stall it starts afresh instead
/// of rushing frames to catch up.
/// </summary>
internal sealed class FramePacer
{
    private readonly long _interval;
    private long _deadline;

    public FramePacer(int framesPerSecond)
    {
        _interval = Stopwatch.Frequency / Math.Max(1, framesPerSecond);
        _deadline = Stopwatch.GetTimestamp() + _interval;
    }

    public TimeSpan Interval => Stopwatch.GetElapsedTime(0, _interval);

    /// <summary>
    /// Sleeps until the next frame is due; with <paramref name="waitForInput"/> (true when input came
    /// before the time given), calls <paramref name="poll"/> whenever input comes in the meantime.
    /// </summary>
    public void WaitForNextFrame(Func<TimeSpan, bool>? waitForInput, Action poll)
    {
        ArgumentNullException.ThrowIfNull(poll);
        long now = Stopwatch.GetTimestamp();
        long remaining = _deadline - now;
        if (remaining <= 0)
        {
            _deadline = remaining < -_interval ? now + _interval : _deadline + _interval;
            return;
        }

        if (waitForInput is null)
        {
            Thread.Sleep(Stopwatch.GetElapsedTime(now, _deadline));
        }
        else
        {
            while (Stopwatch.GetTimestamp() is var at && at < _deadline)
            {
                if (waitForInput(Stopwatch.GetElapsedTime(at, _deadline)))
                {
                    poll();
                }
            }
        }

        _deadline += _interval;
    }
}
