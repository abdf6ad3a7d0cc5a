using System.Collections;
using System.Diagnostics.CodeAnalysis;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Storage;
using LetterScoop.Engine.Timing;
using LetterScoop.Engine.Tweening;

namespace LetterScoop.Engine.Scenes;

/// <summary>
/// Base class of every scripted component. The engine calls its hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active in the tree: at once for an object
/// made during a frame, after the whole scene or template is built for built content (in build order).</item>
/// <item><see cref="OnActivate"/> each time the behaviour becomes enabled and active in the tree.</item>
/// <item><see cref="OnStart"/> once, in the first frame step after creation, before any <see cref="OnUpdate"/> of that frame.</item>
/// <item><see cref="OnPhysicsStep"/> once per fixed physics step, after contacts are delivered, and
/// the contact hooks (<see cref="OnCollisionBegin2D"/> and the rest) as contacts begin and end.</item>
/// <item><see cref="OnUpdate"/> once per frame, in creation order.</item>
/// <item><see cref="OnDeactivate"/> when it stops being enabled and active, and before destruction.</item>
/// <item><see cref="OnDestroyed"/> once, when the object is removed at the end of the frame.</item>
/// </list>
/// An exception thrown by a hook, a delayed call or a routine is logged with the object, the behaviour
/// and the hook, and the frame goes on.
/// </summary>
// Methods are called by name (delayed calls): they must survive trimming of a build compiled ahead of time.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool Activated { get; set; }

    internal bool PendingCreation { get; set; }

    public GameClock Time => World.Time;

    public SceneManager Scenes => World.Scenes;

    public KeyValueStore Store => World.Store;

    public InputState Input => World.Input;

    public GameLog Log => World.Log;

    public GameRandom Random => World.Random;

    public TweenRunner Tweens => World.Tweens;

    public AudioSystem Audio => World.Audio;

    /// <summary>Runs the parameterless method <paramref name="methodName"/> of this class after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => World.Calls.Schedule(this, methodName, delay, 0f, repeating: false);

    /// <summary>Runs <paramref name="methodName"/> after <paramref name="first"/> seconds, then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float first, float period)
    {
        if (period <= 0f)
        {
            throw new ArgumentOutOfRangeException(
                nameof(period), period, $"{GetType().Name}.{methodName}: a repeating call needs a period above 0.");
        }

        World.Calls.Schedule(this, methodName, first, period, repeating: true);
    }

    /// <summary>Cancels this behaviour's pending calls of <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => World.Calls.Cancel(this, methodName);

    /// <summary>Cancels all of this behaviour's pending calls.</summary>
    public void CancelInvoke() => World.Calls.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.Calls.IsPending(this, methodName);

    public bool IsInvoking() => World.Calls.IsPending(this, null);

    /// <summary>
    /// Runs <paramref name="routine"/> at once up to its first yield, then resumes it between frames.
    /// It ends when it finishes, when it is stopped, or when this object is deactivated or destroyed.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            World.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls a plain hook; the engine's single way in, so every call is guarded by the caller.</summary>
    internal void RunHook(Hook hook)
    {
        switch (hook)
        {
            case Hook.OnCreate: OnCreate(); break;
            case Hook.OnActivate: OnActivate(); break;
            case Hook.OnStart: OnStart(); break;
            case Hook.OnUpdate: OnUpdate(); break;
            case Hook.OnPhysicsStep: OnPhysicsStep(); break;
            case Hook.OnDeactivate: OnDeactivate(); break;
            case Hook.OnDestroyed: OnDestroyed(); break;
            default: throw new ArgumentOutOfRangeException(nameof(hook), hook, "Not a plain hook.");
        }
    }

    internal void RunContact(Hook hook, Collider2D other)
    {
        switch (hook)
        {
            case Hook.OnCollisionBegin2D: OnCollisionBegin2D(other); break;
            case Hook.OnCollisionEnd2D: OnCollisionEnd2D(other); break;
            case Hook.OnTriggerBegin2D: OnTriggerBegin2D(other); break;
            case Hook.OnTriggerEnd2D: OnTriggerEnd2D(other); break;
            default: throw new ArgumentOutOfRangeException(nameof(hook), hook, "Not a 2D contact hook.");
        }
    }

    internal void RunContact(Hook hook, Collider3D other)
    {
        switch (hook)
        {
            case Hook.OnTriggerBegin3D: OnTriggerBegin3D(other); break;
            case Hook.OnTriggerEnd3D: OnTriggerEnd3D(other); break;
            default: throw new ArgumentOutOfRangeException(nameof(hook), hook, "Not a 3D contact hook.");
        }
    }

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnActivate()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnDeactivate()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>A collision contact began: neither collider is a trigger.</summary>
    protected virtual void OnCollisionBegin2D(Collider2D other)
    {
    }

    protected virtual void OnCollisionEnd2D(Collider2D other)
    {
    }

    /// <summary>A trigger contact began: at least one of the two colliders is a trigger.</summary>
    protected virtual void OnTriggerBegin2D(Collider2D other)
    {
    }

    protected virtual void OnTriggerEnd2D(Collider2D other)
    {
    }

    protected virtual void OnTriggerBegin3D(Collider3D other)
    {
    }

    protected virtual void OnTriggerEnd3D(Collider3D other)
    {
    }
}
