using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// The few GLX and GL calls the presenters need, on the thread of the current GL context: which
/// renderer draws, which GLX extensions the display offers, and GLX_MESA_copy_sub_buffer's copy.
/// Every call answers "none" where there is no GLX (another window system, another OS).
/// </summary>
internal static unsafe partial class Glx
{
    public const string CopySubBufferExtension = "GLX_MESA_copy_sub_buffer";

    private const string LibGl = "libGL.so.1";
    private const int GlRenderer = 0x1F01;

    /// <summary>The GL renderer's name (GL_RENDERER), or "" without a current context.</summary>
    public static string RendererName()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "";
        }

        try
        {
            return Marshal.PtrToStringUTF8(GetString(GlRenderer)) ?? "";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>The GLX extensions of the current context's display and screen; empty without GLX.</summary>
    public static string[] Extensions()
    {
        if (Current() is not { } current)
        {
            return [];
        }

        string list = Marshal.PtrToStringUTF8(QueryExtensionsString(current.Display, DefaultScreen(current.Display))) ?? "";
        return list.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The current context's display and drawable, or null without GLX.</summary>
    public static (nint Display, nint Drawable)? Current()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            nint display = GetCurrentDisplay();
            nint drawable = GetCurrentDrawable();
            return display == 0 || drawable == 0 ? null : (display, drawable);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>glXCopySubBufferMESA, or null where the GL library does not have it.</summary>
    public static delegate* unmanaged<nint, nint, int, int, int, int, void> CopySubBuffer()
    {
        try
        {
            return (delegate* unmanaged<nint, nint, int, int, int, int, void>)GetProcAddress("glXCopySubBufferMESA");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(LibGl, EntryPoint = "glGetString")]
    private static partial nint GetString(int name);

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
