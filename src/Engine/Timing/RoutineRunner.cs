/*
 * Drives routines as enumerators that are advanced from one yield to the next. Start runs the body
 * at once up to its first wait; after that ResumeDue checks each listed routine and lets Advance
 * continue those that IsReady reports. Advance turns the yielded value into a wait kind plus the
 * data IsReady needs for it, both kept on the Routine. Stopping only sets IsFinished, and
 * DropFinished takes the routines off the list later, so the list can be walked while routines
 * stop one another.
 */
using System.Collections;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Timing;

/// <summary>
/// Runs resumable routines: each resumes between frames once its wait is over. A routine ends with
/// its object: deactivating or destroying the object stops it.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly GameClock _time;
    private readonly HookRunner _hooks;
    /// <summary>
    /// Set wherever a routine is marked finished, so DropFinished scans the list only when there is
    /// something to remove.
    /// </summary>
    private bool _hasFinished;

    public RoutineRunner(GameClock time, HookRunner hooks)
    {
        _time = time;
        _hooks = hooks;
    }

    public int RunningCount
    {
        get
        {
            int count = 0;
            foreach (Routine routine in _routines)
            {
                if (!routine.IsFinished)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public Routine? Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        // IsDestroyed is tested first, so the scene object's active state is read only for a live
        // owner. The caller gets null, not an exception.
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            owner.World.Log.Error(
                $"Routine of {owner.GetType().Name} on '{owner.SceneObject.Name}' not started: the object is inactive or destroyed.");
            return null;
        }

        var routine = new Routine(owner, body);
        // The first stretch runs inside this call, before the routine is listed. A body that ends
        // without waiting is never added, and the caller gets a handle that is already finished.
        Advance(routine);
        if (!routine.IsFinished)
        {
            _routines.Add(routine);
        }

        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.IsFinished = true;
        _hasFinished = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (Routine routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.IsFinished = true;
                _hasFinished = true;
            }
        }
    }

    /// <summary>Ends the routines of every behaviour on <paramref name="sceneObject"/>.</summary>
    public void StopAllOn(SceneObject sceneObject)
    {
        foreach (Routine routine in _routines)
        {
            if (!routine.IsFinished && routine.Owner.SceneObjectOrNull == sceneObject)
            {
                routine.IsFinished = true;
                _hasFinished = true;
            }
        }
    }

    public void ResumeDue()
    {
        // The count is taken up front: routines started by a resumed one are appended and have
        // already run to their first wait, so they are first checked in the next pass. Nothing may
        // be removed from the list during this loop, or the count would overrun it.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = _routines[i];
            if (routine.IsFinished)
            {
                continue;
            }

            // Checked before the wait, so a routine whose object was deactivated ends even if its
            // wait is not over, and does not continue when the object is activated again.
            if (routine.Owner.IsDestroyed || !routine.Owner.SceneObject.ActiveInHierarchy)
            {
                Stop(routine);
                continue;
            }

            if (IsReady(routine))
            {
                Advance(routine);
            }
        }

        DropFinished();
    }

    public void DropFinished()
    {
        if (_hasFinished)
        {
            _routines.RemoveAll(static r => r.IsFinished);
            _hasFinished = false;
        }
    }

    /// <summary>Ends the routines whose behaviours are gone (after a scene load).</summary>
    public void DropDestroyed()
    {
        foreach (Routine routine in _routines)
        {
            if (routine.Owner.IsDestroyed)
            {
                routine.IsFinished = true;
                _hasFinished = true;
            }
        }

        DropFinished();
    }

    private bool IsReady(Routine routine)
    {
        switch (routine.Kind)
        {
            case Routine.WaitKind.Frame:
                // Counts frames, not time: a yield in frame 5 resumes from frame 6 on, even while
                // game time stands still.
                return _time.FrameCount > routine.YieldedInFrame;
            case Routine.WaitKind.Seconds:
                // A wait of 0.5 yielded at game time 2.0 is over at 2.5, give or take the
                // tolerance. With a time scale of 0 it does not end.
                return _time.ExactGameTime + GameClock.Epsilon >= routine.ResumeAt;
            case Routine.WaitKind.Condition:
                return _hooks.TestCondition(routine.Owner, routine.Condition!);
            default:
                return routine.Awaited!.IsDone;
        }
    }

    /// <summary>
    /// Runs the routine until it has something to wait for or ends. Only the innermost enumerator,
    /// Top, is advanced; the ones waiting for it are stacked in Outer.
    /// </summary>
    private void Advance(Routine routine)
    {
        while (true)
        {
            if (!_hooks.MoveNext(routine.Owner, routine.Top, out object? yielded))
            {
                if (routine.Outer is { Count: > 0 })
                {
                    // A nested routine has ended, so the one that yielded it continues at once,
                    // without losing a frame.
                    routine.Top = routine.Outer.Pop();
                    continue;
                }

                routine.IsFinished = true;
                _hasFinished = true;
                return;
            }

            // Clears the data of the wait just over, so only the field belonging to the new kind
            // is set.
            routine.Condition = null;
            routine.Awaited = null;
            switch (yielded)
            {
                case null:
                    routine.Kind = Routine.WaitKind.Frame;
                    routine.YieldedInFrame = _time.FrameCount;
                    return;
                case WaitSeconds seconds:
                    routine.Kind = Routine.WaitKind.Seconds;
                    routine.ResumeAt = _time.ExactGameTime + seconds.Duration;
                    // The duration has to be read before this: the object goes back to the pool
                    // and may be reused with another duration.
                    Wait.Return(seconds);
                    return;
                case WaitUntil until:
                    routine.Kind = Routine.WaitKind.Condition;
                    routine.Condition = until.Condition;
                    return;
                // Tested before IEnumerator, so an object that is both is waited for, not run as a
                // nested routine.
                case IAwaitable awaitable:
                    routine.Kind = Routine.WaitKind.Awaitable;
                    routine.Awaited = awaitable;
                    return;
                case IEnumerator nested:
                    routine.Outer ??= new Stack<IEnumerator>();
                    // The nested routine starts in this same pass. If A yields B, Outer holds A
                    // and Top is B until B ends.
                    routine.Outer.Push(routine.Top);
                    routine.Top = nested;
                    continue;
                default:
                    // Anything else waits one frame, so a stray value never spins the routine.
                    routine.Kind = Routine.WaitKind.Frame;
                    routine.YieldedInFrame = _time.FrameCount;
                    return;
            }
        }
    }
}
