using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Rendering.Animation;

/// <summary>One keyed property of an animation state, on the animator's node or a descendant found by path.</summary>
internal abstract class AnimationTrack
{
    protected AnimationTrack(string path, float[] times)
    {
        for (int i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1])
            {
                throw new ArgumentException($"The keys of the track '{path}' are not in time order (key {i}).", nameof(times));
            }
        }

        Path = path;
        Times = times;
    }

    /// <summary>Child names separated by '/', relative to the animator's node; empty for the node itself.</summary>
    public string Path { get; }

    protected float[] Times { get; }

    /// <summary>Sets the property of <paramref name="target"/> to its value at <paramref name="time"/>.</summary>
    public abstract void Apply(Node target, float time);

    /// <summary>The key at or before <paramref name="time"/> (the first key before it starts).</summary>
    protected int StepIndex(float time)
    {
        int index = 0;
        for (int i = 1; i < Times.Length && Times[i] <= time; i++)
        {
            index = i;
        }

        return index;
    }

    /// <summary>The key before <paramref name="time"/> and the fraction of the way to the next key.</summary>
    protected int Segment(float time, out float fraction)
    {
        fraction = 0f;
        if (Times.Length == 1 || time <= Times[0])
        {
            return 0;
        }

        int last = Times.Length - 1;
        if (time >= Times[last])
        {
            return last;
        }

        int index = StepIndex(time);
        float span = Times[index + 1] - Times[index];
        fraction = span > 0f ? (time - Times[index]) / span : 1f;
        return index;
    }
}
