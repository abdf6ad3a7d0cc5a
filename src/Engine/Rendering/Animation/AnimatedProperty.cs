namespace LetterScoop.Engine.Rendering.Animation;

/// <summary>The node properties a vector track can key.</summary>
internal enum AnimatedProperty
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,
}
