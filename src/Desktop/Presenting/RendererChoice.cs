using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Native;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Presenting;

/// <summary>
/// Picks the window's renderer once, when it opens: SDL's first choice for the machine (Direct3D on
/// Windows, Metal on macOS, OpenGL or Vulkan on Linux), unless that draws with the CPU anyway (OpenGL
/// on one of Mesa's software rasterisers); then SDL's own software renderer on the window's surface,
/// which needs no shader compiler, and quads drawn from copies scaled once (<see cref="PrescaledQuads"/>).
/// </summary>
internal static unsafe class RendererChoice
{
    public const string SoftwareRendererName = "software";

    // GL_RENDERER of Mesa's software rasterisers: llvmpipe, softpipe and the classic swrast.
    private static readonly string[] SoftwareRasterisers = ["llvmpipe", "softpipe", "software rasterizer", "swrast"];

    /// <summary>True when the renderer SDL named draws with the CPU; <paramref name="glRenderer"/> is GL_RENDERER for a GL one.</summary>
    public static bool DrawsWithTheCpu(string renderer, string glRenderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(glRenderer);
        if (renderer == SoftwareRendererName)
        {
            return true;
        }

        foreach (string name in SoftwareRasterisers)
        {
            if (glRenderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The renderer for <paramref name="window"/>, whether it is SDL's software one, and a line saying which it is; null when none can be made.</summary>
    public static (nint Renderer, bool Software, string Description) Open(SDL_Window* window)
    {
        SDL_Renderer* first = SDL_CreateRenderer(window, (byte*)null);
        if (first is not null)
        {
            string name = SDL_GetRendererName(first) ?? "";
            string gl = name.StartsWith("opengl", StringComparison.Ordinal) ? GlRendererName.Current() : "";
            string said = gl.Length > 0 ? $"{name} ({gl})" : name;
            if (!DrawsWithTheCpu(name, gl))
            {
                return ((nint)first, false, $"The window draws with SDL's {said} renderer.");
            }

            SDL_DestroyRenderer(first);
            if (Software(window) is var software && software is not null)
            {
                return ((nint)software, true, $"SDL's {said} renderer draws with the CPU: the window draws with SDL's software renderer.");
            }
        }
        else if (Software(window) is var software && software is not null)
        {
            return ((nint)software, true, "The window draws with SDL's software renderer.");
        }

        return (0, false, "");
    }

    /// <summary>How quads reach the pixels on the renderer <see cref="Open"/> chose.</summary>
    public static IQuadSink Quads(SDL_Renderer* renderer, bool software) =>
        software ? new PrescaledQuads(renderer) : new DirectQuads(renderer);

    private static SDL_Renderer* Software(SDL_Window* window)
    {
        // The window's surface is the X server's (or the system's) own pixels, not a texture of another renderer.
        _ = SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        return SDL_CreateRenderer(window, SoftwareRendererName);
    }
}
