using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Presenting;

/// <summary>
/// Paints a frame the loop decided to present, whole, and presents it. Under SDL's software renderer
/// the window's surface keeps the frame between presents, so it can be read back as it is; a graphics
/// card's back buffer cannot.
/// </summary>
internal sealed unsafe class FramePresenter(DrawListPainter painter, SDL_Renderer* renderer, bool keepsFrame)
{
    /// <summary>True when the renderer's target always holds what the window shows.</summary>
    public bool KeepsFrame => keepsFrame;

    public long Presents { get; private set; }

    /// <summary>
    /// True until a graphics card's swap chain has presented twice: its first present can come before the
    /// window is on screen and be lost (Wine's Direct3D loses it), so the frame after it is presented too.
    /// </summary>
    public bool WantsAnother => !keepsFrame && Presents < 2;

    public void Present(DrawList list, Viewport viewport)
    {
        painter.Paint(list, viewport);
        PresentPainted();
        Presents++;
    }

    /// <summary>Paints <paramref name="list"/> into the renderer's target without presenting it (for a screenshot).</summary>
    public void Paint(DrawList list, Viewport viewport) => painter.Paint(list, viewport);

    /// <summary>Puts what was painted since the last present on screen.</summary>
    public void PresentPainted() => _ = SDL_RenderPresent(renderer);
}
