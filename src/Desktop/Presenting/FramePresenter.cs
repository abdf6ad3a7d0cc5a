using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Presenting;

/// <summary>Paints a frame the loop decided to present, whole, and presents it.</summary>
internal sealed unsafe class FramePresenter(DrawListPainter painter, SDL_Renderer* renderer, bool keepsFrame)
{
    /// <summary>True when the renderer's target always holds what the window shows (SDL's software renderer's window surface); a graphics card's back buffer does not.</summary>
    public bool KeepsFrame => keepsFrame;

    public long Presents { get; private set; }

    /// <summary>True until a graphics card has presented twice: its first present can be lost before the window is on screen (Wine's Direct3D loses it).</summary>
    public bool WantsAnother => !keepsFrame && Presents < 2;

    public void Present(DrawList list, Viewport viewport)
    {
        painter.Paint(list, viewport);
        PresentPainted();
        Presents++;
    }

    /// <summary>Paints <paramref name="list"/> without presenting it (for a screenshot).</summary>
    public void Paint(DrawList list, Viewport viewport) => painter.Paint(list, viewport);

    public void PresentPainted() => _ = SDL_RenderPresent(renderer);
}
