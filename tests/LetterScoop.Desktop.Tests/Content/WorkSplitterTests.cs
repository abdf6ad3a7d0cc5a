/*
 * Checks that WorkSplitter.For runs its body once per index, that a call nested inside another
 * stays on the thread of the outer body, and that an exception thrown by a body reaches the caller
 * with its own type and message.
 */
using LetterScoop.Desktop.Content;

namespace LetterScoop.Desktop.Tests.Content;

public sealed class WorkSplitterTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(1000)]
    public void For_CallsTheBodyOnceForEveryIndex(int count)
    {
        var calls = new int[count];

        // Bodies may run on several threads at once, hence the atomic increment. A count of 0
        // gives an empty array, which Assert.All passes without a check.
        WorkSplitter.For(count, i => Interlocked.Increment(ref calls[i]));

        Assert.All(calls, c => Assert.Equal(1, c));
    }

    [Fact]
    public void For_InsideAnother_RunsOnTheOuterBodysThreadAndAFailureIsRethrown()
    {
        var total = 0;
        var elsewhere = 0;

        // A picture compressed while pictures are decoded.
        WorkSplitter.For(WorkSplitter.MaxThreads * 2, _ =>
        {
            int outer = Environment.CurrentManagedThreadId;
            WorkSplitter.For(64, _ =>
            {
                Interlocked.Increment(ref total);
                // Compared with the id taken in the enclosing body, so an inner index that moved
                // to another thread is counted.
                if (Environment.CurrentManagedThreadId != outer)
                {
                    Interlocked.Increment(ref elsewhere);
                }
            });
        });
        InvalidOperationException failure = Assert.Throws<InvalidOperationException>(() =>
            WorkSplitter.For(100, i => _ = i == 37 ? throw new InvalidOperationException("picture 37") : i));

        Assert.Equal(WorkSplitter.MaxThreads * 2 * 64, total);
        Assert.Equal(0, elsewhere);
        Assert.Equal("picture 37", failure.Message);
    }
}
