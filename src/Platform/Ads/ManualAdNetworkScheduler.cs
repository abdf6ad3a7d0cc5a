using System.Runtime.ExceptionServices;

namespace LetterScoop.Platform.Ads;

/// <summary>
/// A network clock that moves only when told to, for tests and deterministic runs. Work runs in
/// order of due time (then of scheduling) when <see cref="Advance"/> passes its due time, by
/// default on a fresh worker thread that the call waits for, so callers still see the thread
/// hand-off of a real network. Work scheduled while running joins the same pass when it is due.
/// </summary>
public sealed class ManualAdNetworkScheduler : IAdNetworkScheduler
{
    private readonly object _gate = new();
    private readonly List<Pending> _pending = [];
    private long _nextSequence;
    private TimeSpan _now;

    /// <summary>Network time: the sum of all advances.</summary>
    public TimeSpan Now
    {
        get
        {
            lock (_gate)
            {
                return _now;
            }
        }
    }

    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    /// <summary>Managed thread id of the worker that ran the last pass, or 0 before any.</summary>
    public int LastWorkerThreadId { get; private set; }

    public void Schedule(TimeSpan delay, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (_gate)
        {
            TimeSpan due = _now + (delay > TimeSpan.Zero ? delay : TimeSpan.Zero);
            _pending.Add(new Pending(due, _nextSequence++, work));
        }
    }

    /// <summary>Moves network time on by <paramref name="by"/> and runs what falls due; returns how many ran.</summary>
    public int Advance(TimeSpan by, bool onWorkerThread = true)
    {
        if (by < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(by), by, "Network time only moves forward.");
        }

        lock (_gate)
        {
            _now += by;
        }

        return Run(onWorkerThread);
    }

    public int Advance(double seconds, bool onWorkerThread = true) => Advance(TimeSpan.FromSeconds(seconds), onWorkerThread);

    /// <summary>Runs everything pending, moving time to the last due time; returns how many ran.</summary>
    public int RunAll(bool onWorkerThread = true)
    {
        lock (_gate)
        {
            for (int i = 0; i < _pending.Count; i++)
            {
                if (_pending[i].Due > _now)
                {
                    _now = _pending[i].Due;
                }
            }
        }

        return Run(onWorkerThread);
    }

    private int Run(bool onWorkerThread)
    {
        // Most frames have nothing due; a worker thread per frame would cost more than the whole frame.
        if (!HasDueWork())
        {
            return 0;
        }

        if (!onWorkerThread)
        {
            LastWorkerThreadId = Environment.CurrentManagedThreadId;
            return RunDue();
        }

        int ran = 0;
        ExceptionDispatchInfo? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                ran = RunDue();
            }
            catch (Exception ex)
            {
                failure = ExceptionDispatchInfo.Capture(ex);
            }
        })
        {
            IsBackground = true,
            Name = "Simulated ad network",
        };
        worker.Start();
        LastWorkerThreadId = worker.ManagedThreadId;
        worker.Join();
        failure?.Throw();
        return ran;
    }

    private int RunDue()
    {
        int ran = 0;
        while (TakeNextDue() is Action work)
        {
            work();
            ran++;
        }

        return ran;
    }

    private bool HasDueWork()
    {
        lock (_gate)
        {
            for (int i = 0; i < _pending.Count; i++)
            {
                if (_pending[i].Due <= _now)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private Action? TakeNextDue()
    {
        lock (_gate)
        {
            int best = -1;
            for (int i = 0; i < _pending.Count; i++)
            {
                Pending candidate = _pending[i];
                if (candidate.Due > _now)
                {
                    continue;
                }

                if (best < 0 || candidate.Due < _pending[best].Due
                    || (candidate.Due == _pending[best].Due && candidate.Sequence < _pending[best].Sequence))
                {
                    best = i;
                }
            }

            if (best < 0)
            {
                return null;
            }

            Action work = _pending[best].Work;
            _pending.RemoveAt(best);
            return work;
        }
    }

    private readonly record struct Pending(TimeSpan Due, long Sequence, Action Work);
}
