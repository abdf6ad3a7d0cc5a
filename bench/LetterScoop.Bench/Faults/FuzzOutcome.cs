namespace LetterScoop.Bench.Faults;

/// <summary>How one start of the game ended: its exit code (-1 when it hung and was killed) and what it printed.</summary>
internal sealed record FuzzOutcome(int ExitCode, bool Hung, string Output)
{
    /// <summary>Killed by a signal (abort, segmentation fault) or ended by an exception nothing caught.</summary>
    public bool Crashed => !Hung && (ExitCode >= 128 || ExitCode < 0 || Output.Contains("Unhandled exception", StringComparison.Ordinal));
}
