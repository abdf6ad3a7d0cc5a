using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Native;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using Raylib_cs;

namespace LetterScoop.Desktop.Presenting;

/// <summary>
/// Paints a frame the host decided to present and puts it on screen. With a
/// <see cref="SubBufferPresenter"/> the back buffer keeps the last frame, so only the boxes the
/// <see cref="DamageTracker"/> finds are repainted and copied to the window; otherwise, or when the
/// whole window changed, the frame is painted whole and swapped in.
/// <para>
/// A window that changed size is presented with a swap: only a swap makes the GL driver take the
/// new size, and copying parts at a size the driver has not taken is refused by the X server. The
/// frame after a swap repaints whole, since a swap leaves the back buffer undefined. Should the X
/// server refuse a copy anyway (two size changes within a frame), the next frame swaps too.
/// </para>
/// </summary>
internal sealed class FramePresenter
{
    private readonly DrawListPainter _painter;
    private readonly AdOverlay? _ads;
    private readonly GameLog _log;
    private readonly DamageTracker _damage = new();
    private readonly SubBufferPresenter? _subBuffer;
    private bool _backBufferUndefined = true;
    private int _xErrors;
    private bool _refusalLogged;

    public FramePresenter(DrawListPainter painter, AdOverlay? ads, SubBufferPresenter? subBuffer, GameLog log)
    {
        _painter = painter;
        _ads = ads;
        _subBuffer = subBuffer;
        _log = log;
        _xErrors = XErrorTrap.Count;
    }

    /// <summary>True when the back buffer always holds what the window shows.</summary>
    public bool KeepsBackBuffer => _subBuffer is not null;

    /// <summary>Decides which frames are presented at all.</summary>
    public PresentGate Gate { get; } = new();

    public long Skipped => Gate.SkipCount;

    public long FullPresents { get; private set; }

    public long PartialPresents { get; private set; }

    /// <summary>
    /// Paints and presents <paramref name="list"/>; <paramref name="whole"/> repaints everything (restore,
    /// ad change), <paramref name="resized"/> also swaps so the driver takes the window's new size.
    /// </summary>
    public void Present(DrawList list, Viewport viewport, bool whole, bool resized)
    {
        // A refused copy (the window changed size again before the driver took the last one) left
        // the window stale: swap a whole frame, as after a resize.
        bool refused = XErrorTrap.Count != _xErrors;
        _xErrors = XErrorTrap.Count;
        if (refused && _subBuffer is not null && !_refusalLogged)
        {
            _refusalLogged = true;
            _log.Line("The X server refused to show part of a frame while the window changed size; it was presented whole.");
        }

        Raylib.BeginDrawing();
        if (_subBuffer is null || resized || refused)
        {
            Paint(list, viewport);
            Raylib.EndDrawing();
            FullPresents++;
            if (_subBuffer is not null)
            {
                // Repaint whole at the new size next frame, into a back buffer the swap left undefined.
                _backBufferUndefined = true;
                Gate.Invalidate();
            }

            return;
        }

        if (!whole && !_backBufferUndefined && _damage.Find(list, viewport, _painter))
        {
            ReadOnlySpan<DirtyRect> rects = _damage.Rects;
            _painter.PaintRegions(list, viewport, rects, _ads);
            _subBuffer.Present(rects);
            PartialPresents++;
        }
        else
        {
            Paint(list, viewport);
            _subBuffer.PresentAll();
            FullPresents++;
            _backBufferUndefined = false;
        }

        _damage.Remember(list, viewport);

        // No swap, so raylib's end of frame does not run: input still has to be read.
        Raylib.PollInputEvents();
    }

    /// <summary>Paints <paramref name="list"/> whole into the back buffer without presenting it (for a screenshot).</summary>
    public void Paint(DrawList list, Viewport viewport)
    {
        _painter.Paint(list, viewport);
        _ads?.Paint(viewport);
    }
}
