namespace LetterScoop.Desktop.Presenting;

/// <summary>Presents the first frame, one whose draw list differs from the last presented, or one the window needs.</summary>
internal sealed class PresentGate
{
    private ulong? _lastHash;

    public long SkipCount { get; private set; }

    /// <summary>True when the frame must be presented; it is remembered as presented.</summary>
    public bool ShouldPresent(ulong drawListHash, bool windowChanged = false)
    {
        bool present = windowChanged || drawListHash != _lastHash;
        if (present)
        {
            _lastHash = drawListHash;
        }
        else
        {
            SkipCount++;
        }

        return present;
    }
}
