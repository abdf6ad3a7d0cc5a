namespace LetterScoop.Game.Progress;

/// <summary>
/// What a learning record may hold. The reader refuses anything outside these bounds and the record
/// never takes a value outside them, so whatever is saved can be read back.
/// </summary>
public static class ProgressLimits
{
    /// <summary>The largest progress.json read: years of daily play fit many times over.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    /// <summary>The most seconds a day holds, for a day's play time and for one catching time.</summary>
    public const float MaxSecondsADay = 24 * 60 * 60;
}
