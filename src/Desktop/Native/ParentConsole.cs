using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>A windowed Windows program has no console: started from a terminal, it writes its help and errors to that one.</summary>
internal static partial class ParentConsole
{
    private const uint AttachParentProcess = unchecked((uint)-1);

    /// <summary>Attaches to the console of the process that started this one, if it has one; before anything is written.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows() || !AttachConsole(AttachParentProcess))
        {
            return;
        }

        // The runtime's writers were made for no console: open them again on the one attached.
        Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
        Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);
}
