using System.Diagnostics;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// Keeps a steady frame interval by waiting until each frame's deadline: on the window's event queue,
/// so input that comes in the meantime is read when it comes and a still screen costs no wake-ups. After
/// a long stall it starts afresh instead of rushing frames to catch up.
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
    /// Waits until the next frame is due with <paramref name="waitForEvent"/>, which waits at most the time
    /// it is given for one event and handles it (true when one came, then it is called again for the rest).
    /// </summary>
    public void WaitForNextFrame(Func<TimeSpan, bool> waitForEvent)
    {
        ArgumentNullException.ThrowIfNull(waitForEvent);
        long now = Stopwatch.GetTimestamp();
        long remaining = _deadline - now;
        if (remaining <= 0)
        {
            _deadline = remaining < -_interval ? now + _interval : _deadline + _interval;
            return;
        }

        while (Stopwatch.GetTimestamp() is var at && at < _deadline)
        {
            _ = waitForEvent(Stopwatch.GetElapsedTime(at, _deadline));
        }

        _deadline += _interval;
    }
}
