/*
 * Checks that work scheduled with zero delay runs on a thread-pool thread other than the caller's,
 * using an event to wait for the result.
 */
using LetterScoop.Platform.Ads;

namespace LetterScoop.Platform.Tests.Ads;

public sealed class ThreadPoolAdNetworkSchedulerTests
{
    [Fact]
    public void Schedule_RunsTheWorkOnAThreadPoolThread_NotInline()
    {
        using var done = new ManualResetEventSlim();
        int caller = Environment.CurrentManagedThreadId;
        // Starts as the caller's id, so the inequality below holds only if the work recorded
        // another thread.
        int ranOn = caller;
        bool pooled = false;

        ThreadPoolAdNetworkScheduler.Instance.Schedule(TimeSpan.Zero, () =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            pooled = Thread.CurrentThread.IsThreadPoolThread;
            done.Set();
        });

        Assert.True(done.Wait(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken));
        Assert.NotEqual(caller, ranOn);
        Assert.True(pooled);
    }
}
