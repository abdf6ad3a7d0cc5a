using LetterScoop.Desktop.Native;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Presenting;

/// <summary>
/// SDL's first choice of renderer, unless that draws with the CPU anyway (OpenGL on one of Mesa's software
/// rasterisers): then SDL's own software renderer on the window's surface, which needs no shader compiler.
/// </summary>
internal static unsafe class RendererChoice
{
    private const string SoftwareRendererName = "software";
    private const string OpenGlRendererName = "opengl";

    // GL_RENDERER of Mesa's software rasterisers: llvmpipe, softpipe and the classic swrast.
    private static readonly string[] SoftwareRasterisers = ["llvmpipe", "softpipe", "software rasterizer", "swrast"];

    /// <summary>True when the renderer SDL named draws with the CPU; <paramref name="glRenderer"/> is GL_RENDERER for a GL one.</summary>
    public static bool DrawsWithTheCpu(string renderer, string glRenderer)
    {
        return renderer == SoftwareRendererName || SoftwareRasterisers.Any(name => glRenderer.Contains(name, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// What the window is made with for SDL's first choice of renderer: a GL window when that is OpenGL (its renderer
    /// would make the window again as one), so <see cref="Open"/> can ask a bare context for GL_RENDERER first.
    /// </summary>
    public static SDL_WindowFlags WindowFlags() =>
        SDL_GetHint(SDL_HINT_RENDER_DRIVER) is null && SDL_GetNumRenderDrivers() > 0 && SDL_GetRenderDriver(0) == OpenGlRendererName
            ? SDL_WindowFlags.SDL_WINDOW_OPENGL
            : 0;

    /// <summary>The renderer, whether it is SDL's software one, and a line saying which; 0 when none can be made.</summary>
    public static (nint Renderer, bool Software, string Description) Open(SDL_Window* window)
    {
        // A CPU rasteriser is told from a bare context: building SDL's GL renderer, shaders and all, only to destroy it costs start-up.
        if ((SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_OPENGL) != 0
            && GlRendererName.Probe(window) is { Length: > 0 } probed && DrawsWithTheCpu(OpenGlRendererName, probed))
        {
            return OpenSoftware(window, $"{OpenGlRendererName} ({probed})");
        }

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

        return OpenSoftware(window, first is null ? null : said);
    }

    // SDL's software renderer; cpuRenderer names the one that drew with the CPU, null when none could be made.
    private static (nint Renderer, bool Software, string Description) OpenSoftware(SDL_Window* window, string? cpuRenderer)
    {
        // The window's surface is the X server's (or the system's) own pixels, not a texture of another renderer.
        _ = SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        SDL_Renderer* software = SDL_CreateRenderer(window, SoftwareRendererName);
        if (software is null)
        {
            return (0, false, "");
        }

        return ((nint)software, true, cpuRenderer is null
            ? "The window draws with SDL's software renderer."
            : $"SDL's {cpuRenderer} renderer draws with the CPU: the window draws with SDL's software renderer.");
    }
}
