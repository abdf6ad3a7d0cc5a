using LetterScoop.Engine.Core;

namespace LetterScoop.Engine.Rendering;

/// <summary>The world's renderers and cameras; builds the frame's draw list.</summary>
public sealed class RenderSystem
{
    private readonly World _world;

    internal RenderSystem(World world)
    {
        _world = world;
    }

    internal World World => _world;
}
