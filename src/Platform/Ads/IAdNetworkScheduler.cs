namespace LetterScoop.Platform.Ads;

/// <summary>
/// Where and when the simulated network runs its replies. Implementations run work off the
/// caller's thread, as a real network's callbacks arrive, and never inline inside <see cref="Schedule"/>.
/// </summary>
public interface IAdNetworkScheduler
{
    /// <summary>Runs <paramref name="work"/> once, after <paramref name="delay"/>, on a thread of the scheduler's choosing.</summary>
    void Schedule(TimeSpan delay, Action work);
}
