using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Devices;

/// <summary>
/// Whether a window can be opened at all. raylib's window set-up crashes the process when its X11
/// back end finds no display, so on Linux the X server is asked first; elsewhere the platform
/// always has a desktop to open windows on.
/// </summary>
internal static partial class DisplayCheck
{
    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        try
        {
            nint display = OpenDisplay(null);
            if (display == 0)
            {
                return false;
            }

            _ = CloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib on this machine: raylib's X11 back end could not start either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string? name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);
}
