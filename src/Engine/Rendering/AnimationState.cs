using System.Numerics;
using LetterScoop.Engine.Rendering.Animation;

namespace LetterScoop.Engine.Rendering;

/// <summary>
/// A named animation: a length in seconds, whether it loops, and keyed tracks. Each track targets
/// the animator's own node (path "") or a descendant named by a path of child names separated by '/'.
/// Positions, rotations and scales are local and interpolated linearly between keys; sprites and
/// visibility switch at their keys. Before its first key a track holds its first value, after its
/// last key its last value. One state may be shared by several animators.
/// </summary>
public sealed class AnimationState
{
    private readonly List<AnimationTrack> _tracks = [];

    public AnimationState(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (float.IsNaN(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Animation state '{name}' needs a length of 0 or more.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of game time from start to end.</summary>
    public float Length { get; }

    /// <summary>A looping state starts again at its end; any other holds its last pose.</summary>
    public bool Loop { get; }

    public int TrackCount => _tracks.Count;

    internal List<AnimationTrack> Tracks => _tracks;

    public AnimationState AddPosition(string path, params (float Time, Vector3 Value)[] keys)
    {
        Split(keys, out float[] times, out Vector3[] values);
        return Add(new VectorTrack(path, AnimatedProperty.LocalPosition, times, values));
    }

    /// <summary>Keys the local rotation as Euler angles in degrees.</summary>
    public AnimationState AddRotation(string path, params (float Time, Vector3 Degrees)[] keys)
    {
        Split(keys, out float[] times, out Vector3[] values);
        return Add(new VectorTrack(path, AnimatedProperty.LocalEulerAngles, times, values));
    }

    /// <summary>Keys the local rotation about z in degrees (counter-clockwise); 0 to 360 is one whole turn.</summary>
    public AnimationState AddRotationZ(string path, params (float Time, float Degrees)[] keys)
    {
        CheckKeys(keys.Length);
        var times = new float[keys.Length];
        var values = new Vector3[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            values[i] = new Vector3(0f, 0f, keys[i].Degrees);
        }

        return Add(new VectorTrack(path, AnimatedProperty.LocalEulerAngles, times, values));
    }

    public AnimationState AddScale(string path, params (float Time, Vector3 Value)[] keys)
    {
        Split(keys, out float[] times, out Vector3[] values);
        return Add(new VectorTrack(path, AnimatedProperty.LocalScale, times, values));
    }

    /// <summary>Keys the sprite of the target's <see cref="SpriteRenderer"/>.</summary>
    public AnimationState AddSprite(string path, params (float Time, Sprite? Sprite)[] keys)
    {
        Split(keys, out float[] times, out Sprite?[] values);
        return Add(new SpriteTrack(path, times, values));
    }

    /// <summary>Keys whether the target object is active.</summary>
    public AnimationState AddVisibility(string path, params (float Time, bool Active)[] keys)
    {
        Split(keys, out float[] times, out bool[] values);
        return Add(new VisibilityTrack(path, times, values));
    }

    public override string ToString() => Name;

    private AnimationState Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    private void Split<T>((float Time, T Value)[] keys, out float[] times, out T[] values)
    {
        CheckKeys(keys.Length);
        times = new float[keys.Length];
        values = new T[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            values[i] = keys[i].Value;
        }
    }

    private void CheckKeys(int count)
    {
        if (count == 0)
        {
            throw new ArgumentException($"A track of animation state '{Name}' needs at least one key.", nameof(count));
        }
    }
}
