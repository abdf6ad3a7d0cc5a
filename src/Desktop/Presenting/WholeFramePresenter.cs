/*
 * Runs each frame through the painter and then SDL's present, holding no record of earlier frames
 * beyond a running count.
 */
using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Presenting;

/// <summary>Paints every presented frame whole and presents it: right for any renderer.</summary>
internal sealed unsafe class WholeFramePresenter(DrawListPainter painter, SDL_Renderer* renderer, bool keepsBackBuffer) : IFramePresenter
{
    public string Description => "The window presents whole frames.";

    public bool KeepsBackBuffer => keepsBackBuffer;

    /// <summary>
    /// Nothing carries over between frames, so a lost one needs no special repaint; for the same
    /// reason Present ignores its two flags.
    /// </summary>
    public bool NeedsWholeFrame => false;

    public long WholePresents { get; private set; }

    public long PartialPresents => 0;

    public void Present(DrawList list, Viewport viewport, bool whole, bool resized)
    {
        painter.Paint(list, viewport);
        PresentPainted();
        // Counts attempts: SDL's result is discarded, so a failed present adds one too, while
        // calling PresentPainted directly adds none.
        WholePresents++;
    }

    public void Paint(DrawList list, Viewport viewport) => painter.Paint(list, viewport);

    public void PresentPainted() => _ = SDL_RenderPresent(renderer);
}
