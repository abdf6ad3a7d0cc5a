/*
 * Blends the two keys that the base class's Segment finds around a time and writes the result to
 * one local property.
 */
using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Rendering.Animation;

/// <summary>A local position, Euler rotation or scale, interpolated linearly between keys.</summary>
internal sealed class VectorTrack : AnimationTrack
{
    private readonly Vector3[] _values;
    private readonly AnimatedProperty _property;

    public VectorTrack(string path, AnimatedProperty property, float[] times, Vector3[] values)
        : base(path, times)
    {
        _property = property;
        _values = values;
    }

    public override void Apply(Node target, float time)
    {
        int index = Segment(time, out float fraction);
        // At or past the last key the fraction is 0, which keeps index + 1 inside the array; keys
        // at 0 and 2 give 0.25 at time 0.5.
        Vector3 value = fraction > 0f ? Vector3.Lerp(_values[index], _values[index + 1], fraction) : _values[index];
        switch (_property)
        {
            case AnimatedProperty.LocalPosition: target.LocalPosition = value; break;
            // Blending angles before converting lets 0 to 360 degrees make a whole turn.
            case AnimatedProperty.LocalEulerAngles: target.LocalRotation = Euler.ToQuaternion(value); break;
            default: target.LocalScale = value; break;
        }
    }
}
