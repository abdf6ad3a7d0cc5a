using System.Diagnostics;

namespace LetterScoop.Platform.Shell;

/// <summary>Starts real processes.</summary>
internal sealed class SystemProcessStarter : IProcessStarter
{
    public static SystemProcessStarter Instance { get; } = new();

    public void Start(ProcessStartInfo startInfo)
    {
        // Disposing the handle leaves the opener running; nothing waits on it.
        using Process? process = Process.Start(startInfo);
    }
}
