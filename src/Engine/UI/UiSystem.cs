using LetterScoop.Engine.Core;

namespace LetterScoop.Engine.UI;

/// <summary>The world's canvases and widgets; routes the pointer to buttons and toggles.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world)
    {
        _world = world;
    }

    internal World World => _world;

    /// <summary>Hands this frame's pointer to the widgets under it.</summary>
    internal void ProcessInput()
    {
    }
}
