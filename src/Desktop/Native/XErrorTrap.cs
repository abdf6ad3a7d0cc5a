using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Counts X protocol errors instead of letting Xlib's default handler end the process. A copy of part
/// of the back buffer that the X server refuses (a window resized between two frames) must cost one
/// frame, not the child's game; the presenter watches <see cref="Count"/> and falls back to swapping
/// whole frames when it moves.
/// </summary>
internal static unsafe partial class XErrorTrap
{
    private static int s_count;
    private static int s_installed;

    public static int Count => Volatile.Read(ref s_count);

    /// <summary>Installs the handler once for the process; false when there is no Xlib to install it in.</summary>
    public static bool Install()
    {
        if (Interlocked.Exchange(ref s_installed, 1) == 1)
        {
            return true;
        }

        try
        {
            _ = SetErrorHandler(&OnError);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            s_installed = 0;
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint error)
    {
        Interlocked.Increment(ref s_count);
        return 0;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XSetErrorHandler")]
    private static partial nint SetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);
}
