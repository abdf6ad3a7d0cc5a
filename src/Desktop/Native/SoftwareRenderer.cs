using System.Globalization;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Native;

/// <summary>Mesa's llvmpipe keeps a thread per core only to name the renderer (the window then draws in software): a few are enough, and card drivers ignore this.</summary>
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
