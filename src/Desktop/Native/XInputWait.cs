using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Waits until the window's X connection has something to read (a press, a release, a move), or a
/// time is up. Between frames the loop sleeps on this instead of waking at intervals, so a still
/// screen costs no wake-ups, and a press is read when it comes: one made and lifted between two frames
/// is not lost. Only where the GL context is GLX; elsewhere the loop simply sleeps.
/// </summary>
internal sealed partial class XInputWait
{
    private const short PollIn = 0x001;

    private readonly int _fd;

    private XInputWait(int fd)
    {
        _fd = fd;
    }

    /// <summary>The wait on the current GL context's X connection, or null without one.</summary>
    public static XInputWait? ForCurrentContext()
    {
        if (Glx.Current() is not { } current)
        {
            return null;
        }

        try
        {
            int fd = ConnectionNumber(current.Display);
            return fd < 0 ? null : new XInputWait(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True when events came before <paramref name="timeout"/> was up (then poll the window's events).</summary>
    public bool Until(TimeSpan timeout)
    {
        var poll = new PollFd { Fd = _fd, Events = PollIn };
        int milliseconds = (int)Math.Ceiling(Math.Max(0, timeout.TotalMilliseconds));
        return Poll(ref poll, 1, milliseconds) > 0 && (poll.Returned & PollIn) != 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(ref PollFd fds, nuint count, int timeout);

    [LibraryImport("libX11.so.6", EntryPoint = "XConnectionNumber")]
    private static partial int ConnectionNumber(nint display);
}
