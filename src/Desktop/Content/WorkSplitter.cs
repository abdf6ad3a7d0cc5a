using System.Runtime.ExceptionServices;

namespace LetterScoop.Desktop.Content;

/// <summary>
/// Runs a loop's iterations on a few threads: the caller's and up to three from the thread pool,
/// each taking the next index until none are left. Pictures are decoded and compressed this way;
/// <see cref="Parallel"/> would wake a pool thread for every core, and each thread the pool keeps
/// afterwards holds its stack and C heap for the rest of the run.
/// </summary>
internal static class WorkSplitter
{
    public const int MaxThreads = 4;

    [ThreadStatic]
    private static bool t_inBody;

    /// <summary>Calls <paramref name="body"/> once for each index below <paramref name="count"/> and returns when all are done; the first failure is rethrown.</summary>
    public static void For(int count, Action<int> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        // A loop inside another one's body (a picture compressed while pictures decode) runs where it is:
        // its helpers would only wait for the outer loop's threads, and every pool thread woken for them
        // stays for the rest of the run.
        int threads = t_inBody ? 1 : Math.Min(Math.Min(MaxThreads, Environment.ProcessorCount), count);
        if (threads <= 1)
        {
            for (int i = 0; i < count; i++)
            {
                body(i);
            }

            return;
        }

        int next = -1;
        Exception? failure = null;
        void Work()
        {
            t_inBody = true;
            try
            {
                for (int i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next))
                {
                    body(i);
                }
            }
            catch (Exception ex)
            {
                Interlocked.CompareExchange(ref failure, ex, null);

                // The others stop at their next index.
                Volatile.Write(ref next, count);
            }
            finally
            {
                t_inBody = false;
            }
        }

        var helpers = new Task[threads - 1];
        for (int t = 0; t < helpers.Length; t++)
        {
            helpers[t] = Task.Run(Work);
        }

        Work();

        // Never return while a helper may still touch the caller's memory.
        Task.WaitAll(helpers);
        if (failure is not null)
        {
            ExceptionDispatchInfo.Throw(failure);
        }
    }
}
