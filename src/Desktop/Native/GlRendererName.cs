using System.Runtime.InteropServices;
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
}
