using System.Globalization;
using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Settings for Mesa's software rasteriser (llvmpipe), which draws the window on machines without a
/// usable graphics card. It starts one rendering thread per core, and waking them all for the few
/// changed boxes of a frame costs more than it saves, while a single thread makes a whole-window
/// paint (the first frame, a resize) slow; a few threads sit between the two. Graphics-card drivers
/// ignore the variable.
/// </summary>
internal static partial class SoftwareRenderer
{
    public const string ThreadsVariable = "LP_NUM_THREADS";

    public const int Threads = 4;

    /// <summary>Asks for <see cref="Threads"/> rendering threads unless the environment already chose; before the window opens.</summary>
    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) is not null)
        {
            return;
        }

        // Mesa reads the C library's environment when the driver loads; .NET's own copy is not enough.
        try
        {
            _ = SetEnvironment(ThreadsVariable, Threads.ToString(CultureInfo.InvariantCulture), 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to tell: Mesa keeps its default.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
