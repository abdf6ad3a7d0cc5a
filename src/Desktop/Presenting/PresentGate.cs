namespace LetterScoop.Desktop.Presenting;

/// <summary>Decides whether a frame is worth presenting: the first, one whose draw list differs from the last presented, or one the window needs.</summary>
internal sealed class PresentGate
{
    private ulong? _lastHash;

    /// <summary>Frames skipped because nothing changed.</summary>
    public long SkipCount { get; private set; }

    /// <summary>True when the frame must be presented, whatever its hash when <paramref name="windowChanged"/>; remembers it as presented.</summary>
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
