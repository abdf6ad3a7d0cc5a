using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// The few GLX and GL calls the presenters need, on the thread of the current GL context: which
/// renderer draws, which GLX extensions the display offers, and GLX_MESA_copy_sub_buffer's copy.
/// Every call answers "none" where there is no GLX (another window system, another OS).
/// <para>
/// The calls are found in the GLX library the window itself opened, looked for by the same names in
/// the same order, and GL's own calls through it: opening the whole GL library beside it would keep a
/// second copy of every GL entry point resident for one query.
/// </para>
/// </summary>
internal static unsafe partial class Glx
{
    public const string CopySubBufferExtension = "GLX_MESA_copy_sub_buffer";

    private const int GlRenderer = 0x1F01;

    // The vendor-neutral GLX library first, then the classic GL library that holds GLX itself.
    private static readonly string[] s_libraryNames = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    private static readonly Lazy<Calls?> s_calls = new(Find);

    /// <summary>The GL renderer's name (GL_RENDERER), or "" without a current context.</summary>
    public static string RendererName()
    {
        if (s_calls.Value is not { } calls || Current() is null)
        {
            return "";
        }

        var getString = (delegate* unmanaged<int, nint>)calls.GetProcAddress("glGetString"u8);
        return getString is null ? "" : Marshal.PtrToStringUTF8(getString(GlRenderer)) ?? "";
    }

    /// <summary>The GLX extensions of the current context's display and screen; empty without GLX.</summary>
    public static string[] Extensions()
    {
        if (s_calls.Value is not { } calls || Current() is not { } current)
        {
            return [];
        }

        string list = Marshal.PtrToStringUTF8(calls.QueryExtensionsString(current.Display, DefaultScreen(current.Display))) ?? "";
        return list.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The current context's display and drawable, or null without GLX.</summary>
    public static (nint Display, nint Drawable)? Current()
    {
        if (s_calls.Value is not { } calls)
        {
            return null;
        }

        nint display = calls.GetCurrentDisplay();
        nint drawable = calls.GetCurrentDrawable();
        return display == 0 || drawable == 0 ? null : (display, drawable);
    }

    /// <summary>glXCopySubBufferMESA, or null where the GL library does not have it.</summary>
    public static delegate* unmanaged<nint, nint, int, int, int, int, void> CopySubBuffer() =>
        s_calls.Value is { } calls
            ? (delegate* unmanaged<nint, nint, int, int, int, int, void>)calls.GetProcAddress("glXCopySubBufferMESA"u8)
            : null;

    private static Calls? Find()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        foreach (string name in s_libraryNames)
        {
            if (NativeLibrary.TryLoad(name, out nint library)
                && NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out nint getProcAddress)
                && NativeLibrary.TryGetExport(library, "glXGetCurrentDisplay", out nint getCurrentDisplay)
                && NativeLibrary.TryGetExport(library, "glXGetCurrentDrawable", out nint getCurrentDrawable)
                && NativeLibrary.TryGetExport(library, "glXQueryExtensionsString", out nint queryExtensionsString))
            {
                return new Calls(
                    (delegate* unmanaged<byte*, nint>)getProcAddress,
                    (delegate* unmanaged<nint>)getCurrentDisplay,
                    (delegate* unmanaged<nint>)getCurrentDrawable,
                    (delegate* unmanaged<nint, int, nint>)queryExtensionsString);
            }
        }

        return null;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);

    private sealed class Calls(
        delegate* unmanaged<byte*, nint> getProcAddress,
        delegate* unmanaged<nint> getCurrentDisplay,
        delegate* unmanaged<nint> getCurrentDrawable,
        delegate* unmanaged<nint, int, nint> queryExtensionsString)
    {
        /// <summary>The entry point named by a NUL-terminated <paramref name="name"/>, or 0.</summary>
        public nint GetProcAddress(ReadOnlySpan<byte> name)
        {
            fixed (byte* text = name)
            {
                return getProcAddress(text);
            }
        }

        public nint GetCurrentDisplay() => getCurrentDisplay();

        public nint GetCurrentDrawable() => getCurrentDrawable();

        public nint QueryExtensionsString(nint display, int screen) => queryExtensionsString(display, screen);
    }
}
