using System.Diagnostics;

namespace LetterScoop.Platform.Shell;

/// <summary>Starts a process without waiting for it; the seam where tests record what would run.</summary>
internal interface IProcessStarter
{
    void Start(ProcessStartInfo startInfo);
}
