namespace LetterScoop.Engine.Physics2D;

/// <summary>One begin or end of a contact between two colliders, of the trigger kind or not.</summary>
internal readonly record struct ContactEvent<T>(T A, T B, bool Trigger)
    where T : class;
