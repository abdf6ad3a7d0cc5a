/*
 * Draws the given list in full between Raylib's begin and end of a frame, whatever the whole and
 * resized arguments say, and counts each such present. Paint runs the same painter without
 * beginning or ending a frame, so it neither swaps buffers nor counts.
 */
using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Rendering;
using Raylib_cs;

namespace LetterScoop.Desktop.Presenting;

/// <summary>Paints every presented frame whole and swaps it in: right for any GL driver.</summary>
internal sealed class WholeFramePresenter(DrawListPainter painter) : IFramePresenter
{
    public string Description => "The window presents whole frames.";

    public bool KeepsBackBuffer => false;

    public bool NeedsWholeFrame => false;

    public long WholePresents { get; private set; }

    public long PartialPresents => 0;

    public void Present(DrawList list, Viewport viewport, bool whole, bool resized)
    {
        Raylib.BeginDrawing();
        painter.Paint(list, viewport);
        Raylib.EndDrawing();
        WholePresents++;
    }

    public void Paint(DrawList list, Viewport viewport) => painter.Paint(list, viewport);
}
