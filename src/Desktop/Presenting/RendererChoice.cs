using LetterScoop.Desktop.Native;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Presenting;

/// <summary>
/// Picks the window's renderer once: SDL's first choice for the machine, unless that draws with the CPU
/// anyway (OpenGL on one of Mesa's software rasterisers); then SDL's own software renderer on the
/// window's surface, which needs no shader compiler.
/// </summary>
internal static unsafe class RendererChoice
{
    private const string SoftwareRendererName = "software";

    // GL_RENDERER of Mesa's software rasterisers: llvmpipe, softpipe and the classic swrast.
    private static readonly string[] SoftwareRasterisers = ["llvmpipe", "softpipe", "software rasterizer", "swrast"];

    /// <summary>True when the renderer SDL named draws with the CPU; <paramref name="glRenderer"/> is GL_RENDERER for a GL one.</summary>
    public static bool DrawsWithTheCpu(string renderer, string glRenderer)
    {
        ArgumentNullException.ThrowIfNull(glRenderer);
        return renderer == SoftwareRendererName || SoftwareRasterisers.Any(name => glRenderer.Contains(name, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The renderer for <paramref name="window"/>, whether it is SDL's software one, and a line saying which it is; null when none can be made.</summary>
    public static (nint Renderer, bool Software, string Description) Open(SDL_Window* window)
    {
        SDL_Renderer* first = SDL_CreateRenderer(window, (byte*)null);
        string said = "";
        if (first is not null)
        {
            string name = SDL_GetRendererName(first) ?? "";
            string gl = name.StartsWith("opengl", StringComparison.Ordinal) ? GlRendererName.Current() : "";
            said = gl.Length > 0 ? $"{name} ({gl})" : name;
            if (!DrawsWithTheCpu(name, gl))
            {
                return ((nint)first, false, $"The window draws with SDL's {said} renderer.");
            }

            SDL_DestroyRenderer(first);
        }

        // The window's surface is the X server's (or the system's) own pixels, not a texture of another renderer.
        _ = SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        SDL_Renderer* software = SDL_CreateRenderer(window, SoftwareRendererName);
        if (software is null)
        {
            return (0, false, "");
        }

        return ((nint)software, true, first is null
            ? "The window draws with SDL's software renderer."
            : $"SDL's {said} renderer draws with the CPU: the window draws with SDL's software renderer.");
    }
}
