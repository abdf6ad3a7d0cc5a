/*
 * Runs behaviour code inside try blocks and sends failures through Report to GameLog.Error, which
 * also raises the error count. Lifecycle sets Created or Activated before it calls here, so a
 * create or activate hook that throws still counts as run and is not repeated. The log is the only
 * state, so calls may come in any order.
 */
using System.Collections;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Core;

/// <summary>
/// Calls into behaviours. Every exception is caught here and written as one error line naming the
/// object, the behaviour and the hook, so one broken behaviour never stops the frame.
/// </summary>
internal sealed class HookRunner
{
    private readonly GameLog _log;

    public HookRunner(GameLog log)
    {
        _log = log;
    }

    public void Call(Behaviour behaviour, Hook hook)
    {
        try
        {
            behaviour.RunHook(hook);
        }
        catch (Exception ex)
        {
            Report(behaviour, hook.ToString(), ex);
        }
    }

    public void Contact(Behaviour behaviour, Hook hook, Collider2D other)
    {
        try
        {
            behaviour.RunContact(hook, other);
        }
        catch (Exception ex)
        {
            Report(behaviour, hook.ToString(), ex);
        }
    }

    public void Contact(Behaviour behaviour, Hook hook, Collider3D other)
    {
        try
        {
            behaviour.RunContact(hook, other);
        }
        catch (Exception ex)
        {
            Report(behaviour, hook.ToString(), ex);
        }
    }

    /// <summary>
    /// The delegate does the work; methodName only labels the error line.
    /// </summary>
    public void RunCall(Behaviour behaviour, string methodName, Action<Behaviour> call)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception ex)
        {
            Report(behaviour, $"delayed call {methodName}", ex);
        }
    }

    /// <summary>
    /// False means the routine ended or threw, and the caller cannot tell which. A routine that
    /// yields null returns true with a null value, so test the result, not yielded.
    /// </summary>
    public bool MoveNext(Behaviour owner, IEnumerator routine, out object? yielded)
    {
        try
        {
            if (routine.MoveNext())
            {
                yielded = routine.Current;
                return true;
            }
        }
        catch (Exception ex)
        {
            Report(owner, "routine", ex);
        }

        yielded = null;
        return false;
    }

    public bool TestCondition(Behaviour owner, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception ex)
        {
            Report(owner, "routine wait condition", ex);
            // A condition that throws counts as met, so a caller waiting for true does not wait on
            // it forever.
            return true;
        }
    }

    public void Report(Behaviour behaviour, string where, Exception ex)
    {
        // A behaviour without an object can still be reported.
        string objectName = behaviour.SceneObjectOrNull?.Name ?? "(detached)";
        _log.Error($"Error in {where} of {behaviour.GetType().Name} on '{objectName}': {ex.GetType().Name}: {MessageOf(ex)}");
    }

    /// <summary>An exception's message, which is itself code that may throw.</summary>
    private static string MessageOf(Exception ex)
    {
        // Report runs inside catch blocks, so an exception thrown by Message would otherwise
        // escape the runner.
        try
        {
            return ex.Message;
        }
        catch (Exception inner)
        {
            return $"(its message could not be read: {inner.GetType().Name})";
        }
    }
}
