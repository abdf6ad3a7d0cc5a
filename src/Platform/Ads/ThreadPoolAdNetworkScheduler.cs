/*
 * Hands work to the thread pool, directly when the delay is zero or negative and after a timer
 * otherwise, so Schedule returns without waiting for it.
 */
namespace LetterScoop.Platform.Ads;

/// <summary>Runs network replies on thread-pool threads after a real-time delay.</summary>
public sealed class ThreadPoolAdNetworkScheduler : IAdNetworkScheduler
{
    public static ThreadPoolAdNetworkScheduler Instance { get; } = new();

    public void Schedule(TimeSpan delay, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (delay <= TimeSpan.Zero)
        {
            ThreadPool.QueueUserWorkItem(static state => ((Action)state!)(), work);
            return;
        }

        // TaskScheduler.Default keeps the continuation off whatever scheduler the caller runs
        // under.
        _ = Task.Delay(delay).ContinueWith(static (_, state) => ((Action)state!)(), work, TaskScheduler.Default);
    }
}
