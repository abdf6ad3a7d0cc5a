using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Watches the game's window over an X connection of its own, for what raylib does not pass on.
/// When the window needs painting again although nothing in the game changed: it was mapped
/// (restored, back from another workspace), part of it exposed (uncovered, with no compositor
/// keeping its picture), or it became visible again; any number of clients may listen for these on
/// one window. And the primary button's raw presses (XInput 2, from any number of clients): raylib
/// keeps only the button's state at each poll, so a press and its release read in one go are lost
/// to it. Where there is no X (Wayland, another OS) it watches nothing and the window relies on
/// raylib's own states.
/// </summary>
internal sealed unsafe partial class XWindowEvents : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const long ExposureMask = 1L << 15;
    private const long VisibilityChangeMask = 1L << 16;
    private const long StructureNotifyMask = 1L << 17;
    private const int Expose = 12;
    private const int VisibilityNotify = 15;
    private const int MapNotify = 19;
    private const int FullyObscured = 2;
    private const int XaCardinal = 6;
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiAllMasterDevices = 1;

    // XGenericEventCookie: extension and evtype follow type, serial, send_event and display; data at 48.
    // XIRawEvent: detail (the button) follows the cookie's head, time, deviceid and sourceid.
    private const int CookieExtensionOffset = 32;
    private const int CookieEvtypeOffset = 36;
    private const int CookieDataOffset = 48;
    private const int RawDetailOffset = 56;

    // XEvent is a union of 24 longs; XVisibilityEvent's state follows type, serial, send_event, display and window.
    private const int EventLongs = 24;
    private const int VisibilityStateOffset = 40;

    private nint _display;
    private readonly int _inputOpcode;

    private XWindowEvents(nint display, nint window, int inputOpcode)
    {
        _display = display;
        Window = window;
        _inputOpcode = inputOpcode;
    }

    /// <summary>The X window watched.</summary>
    public nint Window { get; }

    /// <summary>Starts watching this process's window; null where it cannot be found on an X display.</summary>
    public static XWindowEvents? Watch()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            return null;
        }

        try
        {
            nint display = OpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            nint window;
            int inputOpcode = -1;

            // Another client's window may go away while the tree is walked.
            using (XErrorScope.Begin(display))
            {
                nint pidAtom = InternAtom(display, "_NET_WM_PID", 1);
                window = pidAtom == 0 ? 0 : FindWindowOf(display, DefaultRootWindow(display), pidAtom, Environment.ProcessId, depth: 3);
                if (window != 0)
                {
                    _ = SelectInput(display, window, ExposureMask | VisibilityChangeMask | StructureNotifyMask);
                    inputOpcode = SelectRawPresses(display);
                }
            }

            if (window == 0)
            {
                _ = CloseDisplay(display);
                return null;
            }

            return new XWindowEvents(display, window, inputOpcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether the window was mapped, exposed or made visible since the last call, and how many raw
    /// presses of the primary button came in the meantime (on any window: the caller tells whether
    /// the pointer was over the game's); never waits.
    /// </summary>
    public (bool Repaint, int PrimaryPresses) Take()
    {
        if (_display == 0)
        {
            return (false, 0);
        }

        bool repaint = false;
        int presses = 0;
        nint* buffer = stackalloc nint[EventLongs];
        byte* bytes = (byte*)buffer;
        while (Pending(_display) > 0)
        {
            _ = NextEvent(_display, buffer);
            int type = *(int*)buffer;
            repaint |= type is Expose or MapNotify
                || (type == VisibilityNotify && *(int*)(bytes + VisibilityStateOffset) != FullyObscured);
            if (type == GenericEvent && *(int*)(bytes + CookieExtensionOffset) == _inputOpcode && GetEventData(_display, buffer) != 0)
            {
                byte* raw = *(byte**)(bytes + CookieDataOffset);
                if (*(int*)(bytes + CookieEvtypeOffset) == XiRawButtonPress && raw is not null && *(int*)(raw + RawDetailOffset) == 1)
                {
                    presses++;
                }

                FreeEventData(_display, buffer);
            }
        }

        return (repaint, presses);
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            _ = CloseDisplay(_display);
            _display = 0;
        }
    }

    /// <summary>Asks for the raw button presses of every master device; XInput's opcode, or -1 without XInput 2.</summary>
    private static int SelectRawPresses(nint display)
    {
        try
        {
            int major = 2, minor = 0;
            if (QueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || QueryVersion(display, ref major, ref minor) != 0 || major < 2)
            {
                return -1;
            }

            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            var mask = new EventMask { DeviceId = XiAllMasterDevices, Length = 4, Bits = bits };
            return SelectEvents(display, DefaultRootWindow(display), &mask, 1) == 0 ? opcode : -1;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    /// <summary>The window below <paramref name="parent"/> whose _NET_WM_PID is <paramref name="pid"/>; a window manager's frame sits between.</summary>
    private static nint FindWindowOf(nint display, nint parent, nint pidAtom, int pid, int depth)
    {
        if (depth == 0 || QueryTree(display, parent, out _, out _, out nint* children, out uint count) == 0)
        {
            return 0;
        }

        try
        {
            for (uint i = 0; i < count; i++)
            {
                if (PidOf(display, children[i], pidAtom) == pid)
                {
                    return children[i];
                }
            }

            for (uint i = 0; i < count; i++)
            {
                nint found = FindWindowOf(display, children[i], pidAtom, pid, depth - 1);
                if (found != 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            if (children is not null)
            {
                _ = Free(children);
            }
        }
    }

    private static long PidOf(nint display, nint window, nint pidAtom)
    {
        int status = GetWindowProperty(display, window, pidAtom, 0, 1, 0, XaCardinal, out _, out int format, out nuint items, out _, out byte* data);
        try
        {
            // A 32-bit property comes back as C longs.
            return status == 0 && format == 32 && items == 1 && data is not null ? *(long*)data : -1;
        }
        finally
        {
            if (data is not null)
            {
                _ = Free(data);
            }
        }
    }

    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [LibraryImport(LibX11, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int QueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(LibX11, EntryPoint = "XGetEventData")]
    private static partial int GetEventData(nint display, nint* cookie);

    [LibraryImport(LibX11, EntryPoint = "XFreeEventData")]
    private static partial void FreeEventData(nint display, nint* cookie);

    [LibraryImport(LibXi, EntryPoint = "XIQueryVersion")]
    private static partial int QueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(LibXi, EntryPoint = "XISelectEvents")]
    private static partial int SelectEvents(nint display, nint window, EventMask* masks, int count);

    [LibraryImport(LibX11, EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(nint name);

    [LibraryImport(LibX11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(LibX11, EntryPoint = "XDefaultRootWindow")]
    private static partial nint DefaultRootWindow(nint display);

    [LibraryImport(LibX11, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint InternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(LibX11, EntryPoint = "XQueryTree")]
    private static partial int QueryTree(nint display, nint window, out nint root, out nint parent, out nint* children, out uint count);

    [LibraryImport(LibX11, EntryPoint = "XGetWindowProperty")]
    private static partial int GetWindowProperty(
        nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [LibraryImport(LibX11, EntryPoint = "XFree")]
    private static partial int Free(void* data);

    [LibraryImport(LibX11, EntryPoint = "XSelectInput")]
    private static partial int SelectInput(nint display, nint window, long mask);

    [LibraryImport(LibX11, EntryPoint = "XPending")]
    private static partial int Pending(nint display);

    [LibraryImport(LibX11, EntryPoint = "XNextEvent")]
    private static partial int NextEvent(nint display, nint* xevent);
}
