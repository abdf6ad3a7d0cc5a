using System.Globalization;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Mesa's llvmpipe starts a thread per core for the whole run, though it only answers which renderer it is (the
/// window then draws with SDL's software renderer); a few are enough, and card drivers ignore the variable.
/// </summary>
internal static class SoftwareRenderer
{
    private const string ThreadsVariable = "LP_NUM_THREADS";

    private const int Threads = 4;

    /// <summary>Unless the environment already chose; before the window opens.</summary>
    public static void LimitThreads()
    {
        // Mesa reads the C library's environment when the driver loads; .NET's own copy is not enough.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable(ThreadsVariable) is null)
        {
            _ = SDL_setenv_unsafe(ThreadsVariable, Threads.ToString(CultureInfo.InvariantCulture), 0);
        }
    }
}
