namespace LetterScoop.Engine.Core;

/// <summary>The behaviour hooks the engine calls, named as they appear in error lines.</summary>
internal enum Hook
{
    OnCreate,
    OnActivate,
    OnStart,
    OnUpdate,
    OnPhysicsStep,
    OnDeactivate,
    OnDestroyed,
    OnCollisionBegin2D,
    OnCollisionEnd2D,
    OnTriggerBegin2D,
    OnTriggerEnd2D,
    OnTriggerBegin3D,
    OnTriggerEnd3D,
}
