using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Rendering.Animation;

/// <summary>Whether the target object is active, switched at each key.</summary>
internal sealed class VisibilityTrack : AnimationTrack
{
    private readonly bool[] _values;

    public VisibilityTrack(string path, float[] times, bool[] values)
        : base(path, times)
    {
        _values = values;
    }

    public override void Apply(Node target, float time) => target.SceneObject.SetActive(_values[StepIndex(time)]);
}
