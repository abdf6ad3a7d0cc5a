using System.Diagnostics;
using LetterScoop.Platform.Shell;

namespace LetterScoop.Platform.Tests.Shell;

/// <summary>Records what would be started; can be told to fail like a missing opener.</summary>
internal sealed class RecordingProcessStarter : IProcessStarter
{
    public List<ProcessStartInfo> Started { get; } = [];

    public Exception? Failure { get; set; }

    public void Start(ProcessStartInfo startInfo)
    {
        Started.Add(startInfo);
        if (Failure is not null)
        {
            throw Failure;
        }
    }
}
