using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Keeps the ALSA library's own messages off the console. On a machine without a sound card it
/// prints a score of lines while the audio device is looked for; the game says so itself, in one line.
/// Only a game that opens the audio device loads the library: a muted one never needs it.
/// </summary>
internal static unsafe class AlsaMessages
{
    /// <summary>Silences ALSA for the process where the library is present; elsewhere it does nothing.</summary>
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
