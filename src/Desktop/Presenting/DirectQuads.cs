using System.Numerics;
using LetterScoop.Desktop.Content;
using LetterScoop.Desktop.Drawing;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Presenting;

/// <summary>Hands every quad to the renderer as it is: a graphics card scales, turns and filters it for next to nothing.</summary>
internal sealed unsafe class DirectQuads(SDL_Renderer* renderer) : IQuadSink
{
    public void Draw(TextureHandle texture, in SDL_FRect source, in SDL_FRect dest, Vector2 origin, float degrees, bool flipX, ColourBytes tint)
    {
        var drawn = (SDL_Texture*)texture.Pointer;
        _ = SDL_SetTextureColorMod(drawn, tint.R, tint.G, tint.B);
        _ = SDL_SetTextureAlphaMod(drawn, tint.A);
        SDL_FRect from = source;
        var box = new SDL_FRect { x = dest.x - origin.X, y = dest.y - origin.Y, w = dest.w, h = dest.h };
        var centre = new SDL_FPoint { x = origin.X, y = origin.Y };
        _ = SDL_RenderTextureRotated(renderer, drawn, &from, &box, degrees, &centre, flipX ? SDL_FlipMode.SDL_FLIP_HORIZONTAL : SDL_FlipMode.SDL_FLIP_NONE);
    }

    public void EndFrame()
    {
    }

    public void Dispose()
    {
    }
}
