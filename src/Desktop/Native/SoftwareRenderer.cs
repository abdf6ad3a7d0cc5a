using System.Globalization;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Mesa's software rasteriser (llvmpipe), met on machines without a usable graphics card, starts one
/// rendering thread per core that stay for the whole run, though there it only answers which renderer
/// it is (the window then draws with SDL's software renderer). A few are enough; graphics-card drivers
/// ignore the variable.
/// </summary>
internal static class SoftwareRenderer
{
    private const string ThreadsVariable = "LP_NUM_THREADS";

    private const int Threads = 4;

    /// <summary>Asks for <see cref="Threads"/> rendering threads unless the environment already chose; before the window opens.</summary>
    public static void LimitThreads()
    {
        // Mesa reads the C library's environment when the driver loads; .NET's own copy is not enough.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable(ThreadsVariable) is null)
        {
            _ = SDL_setenv_unsafe(ThreadsVariable, Threads.ToString(CultureInfo.InvariantCulture), 0);
        }
    }
}
