using System.Runtime.InteropServices;
using LetterScoop.Desktop.Native;
using Raylib_cs;

namespace LetterScoop.Desktop.Presenting;

/// <summary>
/// Presents parts of the back buffer with GLX_MESA_copy_sub_buffer instead of swapping. The copy
/// leaves the back buffer as it was, so the back buffer always holds the last painted frame and a
/// frame can repaint and present only what changed; a swap would leave it undefined. Under a
/// software renderer a full-window fill or copy costs real CPU every frame, a few changed boxes
/// almost none. Only where the GL context is GLX and has the extension (Mesa on X11); elsewhere
/// the window swaps whole frames.
/// </summary>
internal sealed unsafe partial class SubBufferPresenter
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private const string LibGl = "libGL.so.1";

    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;

    private SubBufferPresenter(nint display, nint drawable, nint copySubBuffer)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copySubBuffer;
    }

    /// <summary>The presenter for the current GL context, or null when it cannot copy parts of the back buffer.</summary>
    public static SubBufferPresenter? TryCreate()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            nint display = GetCurrentDisplay();
            nint drawable = GetCurrentDrawable();
            if (display == 0 || drawable == 0)
            {
                return null;
            }

            string extensions = Marshal.PtrToStringAnsi(QueryExtensionsString(display, DefaultScreen(display))) ?? "";
            if (!extensions.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(Extension, StringComparer.Ordinal))
            {
                return null;
            }

            nint copy = GetProcAddress("glXCopySubBufferMESA");
            return copy == 0 || !XErrorTrap.Install() ? null : new SubBufferPresenter(display, drawable, copy);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Shows <paramref name="rects"/> of the back buffer (window pixels, origin top left) in the window.</summary>
    public void Present(ReadOnlySpan<DirtyRect> rects)
    {
        Rlgl.DrawRenderBatchActive();
        int height = Raylib.GetRenderHeight();
        foreach (DirtyRect rect in rects)
        {
            // GLX counts rows from the bottom.
            _copySubBuffer(_display, _drawable, rect.X, height - rect.Bottom, rect.Width, rect.Height);
        }
    }

    /// <summary>Shows the whole back buffer in the window.</summary>
    public void PresentAll()
    {
        DirtyRect all = new(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Present(new ReadOnlySpan<DirtyRect>(in all));
    }

    [LibraryImport(LibGl, EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GetCurrentDisplay();

    [LibraryImport(LibGl, EntryPoint = "glXGetCurrentDrawable")]
    private static partial nint GetCurrentDrawable();

    [LibraryImport(LibGl, EntryPoint = "glXQueryExtensionsString")]
    private static partial nint QueryExtensionsString(nint display, int screen);

    [LibraryImport(LibGl, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetProcAddress(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);
}
