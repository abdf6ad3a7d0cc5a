using LetterScoop.Engine.Rendering;

namespace LetterScoop.Desktop.Drawing;

/// <summary>Where in the window a draw command paints, as the painter draws it.</summary>
internal interface ICommandBounds
{
    /// <summary>The window pixels <paramref name="command"/> of a list built for <paramref name="screenWidth"/> may touch in <paramref name="viewport"/>.</summary>
    DirtyRect Bounds(in DrawCommand command, Viewport viewport, int screenWidth);
}
