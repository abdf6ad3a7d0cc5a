/*
 * Keeps a flat list of delayed calls and runs those that have come due. Schedule resolves the
 * method name and stores an entry with its due time; RunDue then picks the earliest due entry
 * again and again and runs it through the HookRunner. Entries are structs, so a change is made on
 * a copy and written back. Cancelled, spent or orphaned entries are only marked dead, and
 * DropDeadAndDestroyed removes them once the running is over.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Timing;

/// <summary>
/// Delayed and repeating calls by method name. Calls follow game time, run while their object is
/// inactive, and are dropped when their behaviour is destroyed.
/// </summary>
internal sealed class CallScheduler
{
    private const int MaxCatchUpRuns = 16;

    private readonly List<Entry> _entries = [];
    private readonly GameClock _time;
    private readonly HookRunner _hooks;
    /// <summary>
    /// Number of the current RunDue pass. A call scheduled during a pass carries its number and is
    /// skipped; the next pass raises the number, which makes that call eligible.
    /// </summary>
    private long _stepSerial;
    private bool _hasDead;

    public CallScheduler(GameClock time, HookRunner hooks)
    {
        _time = time;
        _hooks = hooks;
    }

    public int PendingCount
    {
        get
        {
            int count = 0;
            foreach (Entry entry in _entries)
            {
                if (!entry.Dead)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public void Schedule(Behaviour behaviour, string methodName, float delay, float period, bool repeating)
    {
        // Resolved before anything is added, so an unknown name throws here, at the caller, and
        // leaves no entry behind.
        Action<Behaviour> call = MethodCache.Resolve(behaviour.GetType(), methodName);
        _entries.Add(new Entry
        {
            Behaviour = behaviour,
            Name = methodName,
            Call = call,
            Due = _time.ExactGameTime + Math.Max(0f, delay),
            Period = period,
            Repeating = repeating,
            AddedInStep = _stepSerial,
        });
    }

    /// <summary>
    /// A null name cancels all calls of the behaviour.
    /// </summary>
    public void Cancel(Behaviour behaviour, string? methodName)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry entry = _entries[i];
            if (!entry.Dead && entry.Behaviour == behaviour && (methodName is null || entry.Name == methodName))
            {
                entry.Dead = true;
                _entries[i] = entry;
                _hasDead = true;
            }
        }
    }

    /// <summary>
    /// A one-shot call is marked dead before it runs, so it no longer counts as pending inside its
    /// own method; a repeating one does.
    /// </summary>
    public bool IsPending(Behaviour behaviour, string? methodName)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry entry = _entries[i];
            if (!entry.Dead && entry.Behaviour == behaviour && (methodName is null || entry.Name == methodName))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every due call, earliest first; calls added while running wait for the next frame.</summary>
    public void RunDue()
    {
        _stepSerial++;
        // The tolerance absorbs rounding: a call due at 1.0 runs when the clock reads 0.9999995.
        double now = _time.ExactGameTime + GameClock.Epsilon;
        int runs = 0;
        while (true)
        {
            int next = -1;
            for (int i = 0; i < _entries.Count; i++)
            {
                Entry entry = _entries[i];
                if (entry.Dead || entry.AddedInStep == _stepSerial || entry.Due > now)
                {
                    continue;
                }

                if (entry.Behaviour.IsDestroyed)
                {
                    entry.Dead = true;
                    _entries[i] = entry;
                    _hasDead = true;
                    continue;
                }

                // The strict comparison lets the entry added first win when two are due at the
                // same time.
                if (next < 0 || entry.Due < _entries[next].Due)
                {
                    next = i;
                }
            }

            // Bounds one pass even if entries stay due: with a single entry, at most 17 runs.
            if (next < 0 || runs++ > _entries.Count * MaxCatchUpRuns)
            {
                break;
            }

            Entry due = _entries[next];
            if (due.Repeating)
            {
                // With period 1, due 10 and now 20, the call runs 11 times, for 10 to 20. With now
                // 30, 11 + 16 is still behind, so it runs once and is next due at 31.
                due.Due += due.Period;
                // A call that fell far behind (a long pause) catches up a few times, not forever.
                if (due.Due + (due.Period * MaxCatchUpRuns) < now)
                {
                    due.Due = now + due.Period;
                }
            }
            else
            {
                due.Dead = true;
                _hasDead = true;
            }

            // Stored before the call runs, because the method may cancel itself or add entries;
            // writing the copy back afterwards would undo that cancel.
            _entries[next] = due;
            _hooks.RunCall(due.Behaviour, due.Name, due.Call);
        }

        DropDeadAndDestroyed();
    }

    /// <summary>Forgets every call of behaviours that are gone (after a scene load).</summary>
    public void DropDeadAndDestroyed()
    {
        // RunDue checks for destruction only on entries already due, so those waiting for a later
        // time are caught here.
        for (int i = 0; i < _entries.Count; i++)
        {
            if (!_entries[i].Dead && _entries[i].Behaviour.IsDestroyed)
            {
                Entry entry = _entries[i];
                entry.Dead = true;
                _entries[i] = entry;
                _hasDead = true;
            }
        }

        if (_hasDead)
        {
            _entries.RemoveAll(static e => e.Dead);
            _hasDead = false;
        }
    }

    private struct Entry
    {
        public Behaviour Behaviour;
        public string Name;
        public Action<Behaviour> Call;
        public double Due;
        public float Period;
        public bool Repeating;
        public bool Dead;
        public long AddedInStep;
    }
}
