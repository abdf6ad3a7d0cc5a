using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Native;

/// <summary>GL_RENDERER of the current context, through SDL's own GL library: it tells a graphics card from Mesa's software rasterisers.</summary>
internal static unsafe class GlRendererName
{
    private const int GlRenderer = 0x1F01;

    /// <summary>The name, or "" where there is no context.</summary>
    public static string Current()
    {
        var getString = (delegate* unmanaged<int, nint>)SDL_GL_GetProcAddress("glGetString"u8);
        return getString is null ? "" : Marshal.PtrToStringUTF8(getString(GlRenderer)) ?? "";
    }

    /// <summary>The name read from a bare context on a GL window, made and destroyed here; "" when none can be made.</summary>
    public static string Probe(SDL_Window* window)
    {
        SDL_GLContextState* context = SDL_GL_CreateContext(window);
        if (context is null)
        {
            return "";
        }

        string name = Current();
        _ = SDL_GL_DestroyContext(context);
        return name;
    }
}
