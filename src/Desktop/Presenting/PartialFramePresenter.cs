using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Presenting;

/// <summary>
/// Presents only the parts of a frame that changed, for SDL's software renderer on the window's surface:
/// the surface always holds the last painted frame, so a frame repaints only the boxes the
/// <see cref="DamageTracker"/> finds and hands just those to the window system. Where every pixel is
/// painted by the CPU, a full-window paint costs real time every frame, a few changed boxes almost none.
/// A window that changed size has a new surface, painted whole.
/// </summary>
internal sealed unsafe class PartialFramePresenter(DrawListPainter painter, SDL_Window* window, SDL_Renderer* renderer) : IFramePresenter
{
    private readonly DamageTracker _damage = new();
    private bool _surfaceUndefined = true;

    public string Description => "The window repaints and presents only the parts of a frame that changed.";

    public bool KeepsBackBuffer => true;

    public bool NeedsWholeFrame => _surfaceUndefined;

    public long WholePresents { get; private set; }

    public long PartialPresents { get; private set; }

    public void Present(DrawList list, Viewport viewport, bool whole, bool resized)
    {
        if (!whole && !resized && !_surfaceUndefined && _damage.Find(list, viewport, painter))
        {
            ReadOnlySpan<DirtyRect> rects = _damage.Rects;
            painter.PaintRegions(list, viewport, rects);
            _ = SDL_FlushRenderer(renderer);
            _surfaceUndefined = !Show(rects);

            PartialPresents++;
        }
        else
        {
            painter.Paint(list, viewport);
            _surfaceUndefined = !SDL_RenderPresent(renderer);
            WholePresents++;
        }

        _damage.Remember(list, viewport);
    }

    public void Paint(DrawList list, Viewport viewport) => painter.Paint(list, viewport);

    /// <summary>
    /// Hands <paramref name="rects"/> of the surface to the window system, each cut to the surface: a part
    /// past its edge is refused by the X server, and the refusal ends the process.
    /// </summary>
    private bool Show(ReadOnlySpan<DirtyRect> rects)
    {
        SDL_Surface* surface = SDL_GetWindowSurface(window);
        if (surface is null)
        {
            return false;
        }

        var inside = new DirtyRect(0, 0, surface->w, surface->h);
        Span<SDL_Rect> boxes = stackalloc SDL_Rect[DamageTracker.MaxRects];
        int count = 0;
        foreach (DirtyRect rect in rects)
        {
            DirtyRect cut = rect.Intersect(inside);
            if (!cut.IsEmpty && count < boxes.Length)
            {
                boxes[count++] = new SDL_Rect { x = cut.X, y = cut.Y, w = cut.Width, h = cut.Height };
            }
        }

        fixed (SDL_Rect* first = boxes)
        {
            return count == 0 || SDL_UpdateWindowSurfaceRects(window, first, count);
        }
    }

    public void PresentPainted() => _ = SDL_RenderPresent(renderer);
}
