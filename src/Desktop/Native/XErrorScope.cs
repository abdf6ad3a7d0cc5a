using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Counts the X protocol errors of a few calls instead of letting Xlib's default handler end the
/// process: a copy of part of the back buffer that the X server refuses (a window resized between two
/// frames) must cost one frame, not the child's game. Only around those calls: the handler in place
/// before is put back when the scope ends, after the server has answered every request made in it.
/// </summary>
internal readonly unsafe partial struct XErrorScope : IDisposable
{
    private const string LibX11 = "libX11.so.6";

    [ThreadStatic]
    private static int t_errors;

    private readonly nint _display;
    private readonly nint _previous;

    private XErrorScope(nint display, nint previous)
    {
        _display = display;
        _previous = previous;
    }

    /// <summary>Errors counted by the scopes on this thread so far.</summary>
    public static int Errors => t_errors;

    /// <summary>Starts counting the errors of requests to <paramref name="display"/>.</summary>
    public static XErrorScope Begin(nint display) => new(display, SetErrorHandler(&OnError));

    public void Dispose()
    {
        _ = Sync(_display, 0);
        _ = SetErrorHandler((delegate* unmanaged[Cdecl]<nint, nint, int>)_previous);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint error)
    {
        t_errors++;
        return 0;
    }

    [LibraryImport(LibX11, EntryPoint = "XSetErrorHandler")]
    private static partial nint SetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(LibX11, EntryPoint = "XSync")]
    private static partial int Sync(nint display, int discard);
}
