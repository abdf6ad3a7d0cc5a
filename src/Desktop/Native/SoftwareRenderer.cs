using System.Globalization;
using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Settings for Mesa's software rasteriser (llvmpipe), which SDL's OpenGL renderer meets on machines
/// without a usable graphics card: there it only answers which renderer it is (the window then draws
/// with SDL's software renderer), yet it starts one rendering thread per core, which stay for the whole
/// run. A few are enough. Graphics-card drivers ignore the variable.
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
