using System.Numerics;
using LetterScoop.Desktop.Content;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// Draws part of a texture into <c>dest</c>, with <c>origin</c> (from the quad's top left) on its corner,
/// turned clockwise about it. SDL's software renderer (<paramref name="prescale"/>) filters a picture each
/// time it draws it, so there an upright quad at another size is drawn from a copy scaled once.
/// </summary>
internal sealed unsafe class Quads(SDL_Renderer* renderer, bool prescale) : IDisposable
{
    // A copy no frame drew for this long is freed: a scene that went, a size the window no longer has.
    private const long KeptFrames = 120;

    private readonly Dictionary<ScaledKey, Scaled> _copies = [];
    private readonly List<ScaledKey> _stale = [];
    private long _frame;

    public void Draw(TextureHandle texture, in SDL_FRect source, in SDL_FRect dest, Vector2 origin, float degrees, bool flipX, ColourBytes tint)
    {
        var drawn = (SDL_Texture*)texture.Pointer;
        SDL_FRect from = source;
        SDL_FlipMode flip = flipX ? SDL_FlipMode.SDL_FLIP_HORIZONTAL : SDL_FlipMode.SDL_FLIP_NONE;
        if (!prescale)
        {
            Tint(drawn, tint);
            var at = new SDL_FRect { x = dest.x - origin.X, y = dest.y - origin.Y, w = dest.w, h = dest.h };
            var pivot = new SDL_FPoint { x = origin.X, y = origin.Y };
            _ = SDL_RenderTextureRotated(renderer, drawn, &from, &at, degrees, &pivot, flip);
            return;
        }

        SDL_FRect box = WholePixels(dest.x - origin.X, dest.y - origin.Y, dest.w, dest.h);
        if (degrees == 0f && !flipX)
        {
            // The renderer draws whole texels into whole pixels: the quad's edges are rounded to the nearest.
            var key = new ScaledKey(texture.Id, (int)from.x, (int)from.y, (int)from.w, (int)from.h, (int)box.w, (int)box.h);
            if (key.Width <= 0 || key.Height <= 0 || key.SourceWidth <= 0 || key.SourceHeight <= 0)
            {
                return;
            }

            if (key.Width != key.SourceWidth || key.Height != key.SourceHeight)
            {
                drawn = CopyOf(drawn, key);
                if (drawn is null)
                {
                    return;
                }

                from = new SDL_FRect { w = key.Width, h = key.Height };
            }

            Tint(drawn, tint);
            _ = SDL_RenderTexture(renderer, drawn, &from, &box);
            return;
        }

        Tint(drawn, tint);
        var centre = new SDL_FPoint { x = dest.x - box.x, y = dest.y - box.y };
        _ = SDL_RenderTextureRotated(renderer, drawn, &from, &box, degrees, &centre, flip);
    }

    /// <summary>Once a frame, after it is painted: frees the copies no frame uses any more.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % KeptFrames != 0)
        {
            return;
        }

        foreach ((ScaledKey key, Scaled copy) in _copies)
        {
            if (_frame - copy.LastDrawn > KeptFrames)
            {
                _stale.Add(key);
            }
        }

        foreach (ScaledKey key in _stale)
        {
            SDL_DestroyTexture((SDL_Texture*)_copies[key].Texture);
            _copies.Remove(key);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (Scaled copy in _copies.Values)
        {
            SDL_DestroyTexture((SDL_Texture*)copy.Texture);
        }

        _copies.Clear();
    }

    /// <summary>The box whose edges are those given, each rounded to the nearest pixel edge.</summary>
    private static SDL_FRect WholePixels(float x, float y, float w, float h)
    {
        float left = MathF.Round(x);
        float top = MathF.Round(y);
        return new SDL_FRect { x = left, y = top, w = MathF.Round(x + w) - left, h = MathF.Round(y + h) - top };
    }

    private static void Tint(SDL_Texture* texture, ColourBytes tint)
    {
        _ = SDL_SetTextureColorMod(texture, tint.R, tint.G, tint.B);
        _ = SDL_SetTextureAlphaMod(texture, tint.A);
    }

    /// <summary>The copy of part of <paramref name="texture"/> scaled to the size <paramref name="key"/> names, made the first time.</summary>
    private SDL_Texture* CopyOf(SDL_Texture* texture, in ScaledKey key)
    {
        if (_copies.TryGetValue(key, out Scaled known))
        {
            _copies[key] = known with { LastDrawn = _frame };
            return (SDL_Texture*)known.Texture;
        }

        SDL_Texture* copy = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, key.Width, key.Height);
        if (copy is null)
        {
            return null;
        }

        SDL_Texture* target = SDL_GetRenderTarget(renderer);
        _ = SDL_SetRenderTarget(renderer, copy);
        _ = SDL_SetRenderDrawColor(renderer, 0, 0, 0, 0);
        _ = SDL_RenderClear(renderer);

        // Copied as it is, alpha and all: the tint and the blending come when the copy is drawn.
        _ = SDL_SetTextureBlendMode(texture, SDL_BlendMode.SDL_BLENDMODE_NONE);
        Tint(texture, ColourBytes.White);
        var from = new SDL_FRect { x = key.SourceX, y = key.SourceY, w = key.SourceWidth, h = key.SourceHeight };
        _ = SDL_RenderTexture(renderer, texture, &from, null);
        _ = SDL_SetTextureBlendMode(texture, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        _ = SDL_SetRenderTarget(renderer, target);
        _ = SDL_SetTextureBlendMode(copy, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        _copies[key] = new Scaled((nint)copy, _frame);
        return copy;
    }

    private readonly record struct ScaledKey(long Texture, int SourceX, int SourceY, int SourceWidth, int SourceHeight, int Width, int Height);

    private readonly record struct Scaled(nint Texture, long LastDrawn);
}
