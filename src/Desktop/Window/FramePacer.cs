using System.Diagnostics;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// Keeps a steady frame interval by sleeping until each frame's deadline. It sleeps rather than
/// spins (raylib's own wait spins for the last part of every wait), and after a long stall it starts
/// afresh instead of rushing frames to catch up.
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

    public void WaitForNextFrame()
    {
        long now = Stopwatch.GetTimestamp();
        long remaining = _deadline - now;
        if (remaining > 0)
        {
            Thread.Sleep(Stopwatch.GetElapsedTime(now, _deadline));
            _deadline += _interval;
        }
        else
        {
            _deadline = remaining < -_interval ? now + _interval : _deadline + _interval;
        }
    }
}
