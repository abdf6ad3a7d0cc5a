/*
 * Shows each key's sprite unblended until the next key's time, picking it with the base class's
 * StepIndex.
 */
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Rendering.Animation;

/// <summary>The sprite of the target's sprite renderer, switched at each key.</summary>
internal sealed class SpriteTrack : AnimationTrack
{
    private readonly Sprite?[] _values;

    public SpriteTrack(string path, float[] times, Sprite?[] values)
        : base(path, times)
    {
        _values = values;
    }

    public override void Apply(Node target, float time)
    {
        SpriteRenderer? renderer = target.SceneObject.GetComponent<SpriteRenderer>();
        if (renderer is not null)
        {
            // A null value is assigned too, so a key can leave the renderer without a sprite.
            renderer.Sprite = _values[StepIndex(time)];
        }
    }
}
