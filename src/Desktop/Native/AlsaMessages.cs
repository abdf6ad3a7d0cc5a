using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>Keeps ALSA's messages off the console: without a sound card it prints a score of lines, and the game says so in one.</summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            return;
        }

        // The library stays loaded: SDL opens it again by the same name and shares its handler.
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
        set(&Ignore);
    }

    // The C handler takes a format's arguments after these; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
