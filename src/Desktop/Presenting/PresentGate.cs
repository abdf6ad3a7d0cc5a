namespace LetterScoop.Desktop.Presenting;

/// <summary>
/// Decides whether a frame is worth presenting: the first frame always is; after that only a frame
/// whose draw list hash differs from the last presented one, or one after the window was resized,
/// restored or otherwise needs repainting. Between presents the window keeps the last frame.
/// </summary>
internal sealed class PresentGate
{
    private bool _presentedOnce;
    private ulong _lastHash;

    /// <summary>Frames presented so far.</summary>
    public long PresentCount { get; private set; }

    /// <summary>Frames skipped so far because nothing changed.</summary>
    public long SkipCount { get; private set; }

    /// <summary>
    /// True when the frame with <paramref name="drawListHash"/> must be presented, whatever its hash when
    /// <paramref name="windowChanged"/> (a resize, a restore, an expose); remembers it as presented.
    /// </summary>
    public bool ShouldPresent(ulong drawListHash, bool windowChanged = false)
    {
        bool present = !_presentedOnce || windowChanged || drawListHash != _lastHash;
        if (present)
        {
            _presentedOnce = true;
            _lastHash = drawListHash;
            PresentCount++;
        }
        else
        {
            SkipCount++;
        }

        return present;
    }
}
