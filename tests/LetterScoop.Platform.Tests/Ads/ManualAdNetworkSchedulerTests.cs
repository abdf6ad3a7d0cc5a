/*
 * Pins down the hand-driven scheduler that other ad tests use as their network: order of work,
 * virtual time, the worker thread and errors. Work is queued with a delay and runs only when a
 * test calls Advance or RunAll, which return the number of items run.
 */
using LetterScoop.Platform.Ads;

namespace LetterScoop.Platform.Tests.Ads;

public sealed class ManualAdNetworkSchedulerTests
{
    [Fact]
    public void Advance_RunsDueWorkInDueThenSchedulingOrder_AndLeavesLaterWork()
    {
        var scheduler = new ManualAdNetworkScheduler();
        var ran = new List<string>();
        scheduler.Schedule(TimeSpan.FromSeconds(2), () => ran.Add("late"));
        scheduler.Schedule(TimeSpan.FromSeconds(1), () => ran.Add("b"));
        scheduler.Schedule(TimeSpan.FromSeconds(0.5), () => ran.Add("a"));
        scheduler.Schedule(TimeSpan.FromSeconds(1), () => ran.Add("c"));

        // Work due exactly at the new time counts as due, so both one-second items run. They tie
        // and keep their scheduling order, b before c; the two-second item stays pending.
        int count = scheduler.Advance(1.0);

        Assert.Equal(3, count);
        Assert.Equal(["a", "b", "c"], ran);
        Assert.Equal(1, scheduler.PendingCount);
    }

    [Fact]
    public void Advance_RunsOnAnotherThread_AndWorkScheduledMeanwhileJoinsWhenDue()
    {
        var scheduler = new ManualAdNetworkScheduler();
        var threads = new List<int>();
        scheduler.Schedule(TimeSpan.Zero, () =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            // Queued while the advance is running and due at once, so it joins the same advance.
            // The five-second item below must not, which leaves two recorded threads and one
            // pending item.
            scheduler.Schedule(TimeSpan.Zero, () => threads.Add(Environment.CurrentManagedThreadId));
            scheduler.Schedule(TimeSpan.FromSeconds(5), () => threads.Add(-1));
        });

        scheduler.Advance(TimeSpan.Zero);

        Assert.Equal(2, threads.Count);
        Assert.All(threads, id => Assert.NotEqual(Environment.CurrentManagedThreadId, id));
        Assert.Equal(scheduler.LastWorkerThreadId, threads[0]);
        Assert.Equal(1, scheduler.PendingCount);
    }

    [Fact]
    public void RunAll_MovesTimeToTheLastDueWork()
    {
        var scheduler = new ManualAdNetworkScheduler();
        scheduler.Schedule(TimeSpan.FromSeconds(3), () => { });
        scheduler.Schedule(TimeSpan.FromSeconds(1), () => { });

        // The clock stops at the latest due time, 3 s, not at the sum of the delays, 4 s.
        Assert.Equal(2, scheduler.RunAll());
        Assert.Equal(TimeSpan.FromSeconds(3), scheduler.Now);
    }

    [Fact]
    public void Advance_ExceptionOnTheWorker_IsRethrownToTheCaller()
    {
        var scheduler = new ManualAdNetworkScheduler();
        scheduler.Schedule(TimeSpan.Zero, () => throw new InvalidOperationException("boom"));

        // Assert.Throws accepts only this exact type, so the worker's exception must arrive
        // unwrapped rather than inside an AggregateException.
        InvalidOperationException error = Assert.Throws<InvalidOperationException>(() => scheduler.Advance(0));
        Assert.Equal("boom", error.Message);
    }
}
