using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Game.Shell;

/// <summary>Shows another widget's picture each time its panel opens (the settings panel's music button).</summary>
public sealed class ImageMirror : Behaviour
{
    private ImageWidget? _target;
    private Func<Sprite?>? _source;

    public void Set(ImageWidget target, Func<Sprite?> source)
    {
        _target = target;
        _source = source;
    }

    protected override void OnActivate()
    {
        if (_target is not null && _source?.Invoke() is { } sprite)
        {
            _target.Sprite = sprite;
        }
    }
}
