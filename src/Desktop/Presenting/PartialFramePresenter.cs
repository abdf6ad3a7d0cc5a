using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Native;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using Raylib_cs;

namespace LetterScoop.Desktop.Presenting;

/// <summary>
/// Presents parts of the back buffer with GLX_MESA_copy_sub_buffer instead of swapping. The copy
/// leaves the back buffer as it was, so it always holds the last painted frame, and a frame repaints
/// and presents only the boxes the <see cref="DamageTracker"/> finds. Under a software renderer a
/// full-window fill or copy costs real CPU every frame, a few changed boxes almost none.
/// <para>
/// A window that changed size is presented with a swap: only a swap makes the GL driver take the
/// new size, and the X server refuses copies at a size the driver has not taken. The frame after a
/// swap repaints whole, since a swap leaves the back buffer undefined. Should the X server refuse a
/// copy anyway (two size changes within a frame), the next frame swaps too.
/// </para>
/// </summary>
internal sealed unsafe class PartialFramePresenter : IFramePresenter
{
    private readonly DrawListPainter _painter;
    private readonly GameLog _log;
    private readonly DamageTracker _damage = new();
    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;
    private bool _backBufferUndefined = true;
    private bool _refused;
    private bool _refusalLogged;

    public PartialFramePresenter(
        DrawListPainter painter, GameLog log, nint display, nint drawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer)
    {
        _painter = painter;
        _log = log;
        _display = display;
        _drawable = drawable;
        _copySubBuffer = copySubBuffer;
    }

    public string Description => "The window repaints and presents only the parts of a frame that changed.";

    public bool KeepsBackBuffer => true;

    public bool NeedsWholeFrame => _backBufferUndefined || _refused;

    public long WholePresents { get; private set; }

    public long PartialPresents { get; private set; }

    public void Present(DrawList list, Viewport viewport, bool whole, bool resized)
    {
        Raylib.BeginDrawing();
        if (resized || _refused)
        {
            _painter.Paint(list, viewport);
            Raylib.EndDrawing();
            WholePresents++;
            _refused = false;
            _backBufferUndefined = true;
            return;
        }

        if (!whole && !_backBufferUndefined && _damage.Find(list, viewport, _painter))
        {
            ReadOnlySpan<DirtyRect> rects = _damage.Rects;
            _painter.PaintRegions(list, viewport, rects);
            Copy(rects);
            PartialPresents++;
        }
        else
        {
            _painter.Paint(list, viewport);
            DirtyRect all = new(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Copy(new ReadOnlySpan<DirtyRect>(in all));
            WholePresents++;
            _backBufferUndefined = false;
        }

        _damage.Remember(list, viewport);

        // No swap, so raylib's end of frame does not run: input still has to be read.
        Raylib.PollInputEvents();
    }

    public void Paint(DrawList list, Viewport viewport) => _painter.Paint(list, viewport);

    /// <summary>Shows <paramref name="rects"/> of the back buffer (window pixels, origin top left) in the window.</summary>
    private void Copy(ReadOnlySpan<DirtyRect> rects)
    {
        Rlgl.DrawRenderBatchActive();
        int height = Raylib.GetRenderHeight();
        int errorsBefore = XErrorScope.Errors;
        using (XErrorScope.Begin(_display))
        {
            foreach (DirtyRect rect in rects)
            {
                // GLX counts rows from the bottom.
                _copySubBuffer(_display, _drawable, rect.X, height - rect.Bottom, rect.Width, rect.Height);
            }
        }

        if (XErrorScope.Errors != errorsBefore)
        {
            // The window changed size again before the driver took the last size: it may be stale.
            _refused = true;
            if (!_refusalLogged)
            {
                _refusalLogged = true;
                _log.Line("The X server refused to show part of a frame while the window changed size; it was presented whole.");
            }
        }
    }
}
