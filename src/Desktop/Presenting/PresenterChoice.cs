using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Native;
using LetterScoop.Engine.Core;

namespace LetterScoop.Desktop.Presenting;

/// <summary>
/// Picks the window's presenter once, when its GL context exists. Presenting only the changed parts
/// pays where every pixel is painted by the CPU (a software GL renderer) and the display can copy
/// parts of the back buffer (GLX_MESA_copy_sub_buffer); a graphics card paints a whole frame for
/// next to nothing, so everywhere else frames are swapped whole.
/// </summary>
internal static class PresenterChoice
{
    // GL_RENDERER of Mesa's software rasterisers: llvmpipe, softpipe and the classic swrast.
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "software rasterizer", "swrast"];

    public static bool IsSoftwareRenderer(string renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        foreach (string name in SoftwareRenderers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when frames are presented in parts for this renderer and these GLX extensions.</summary>
    public static bool PresentsInParts(string renderer, IReadOnlyCollection<string> glxExtensions, bool allowed)
    {
        ArgumentNullException.ThrowIfNull(glxExtensions);
        return allowed && IsSoftwareRenderer(renderer) && glxExtensions.Contains(Glx.CopySubBufferExtension, StringComparer.Ordinal);
    }

    /// <summary>The presenter for the current GL context; <paramref name="partsAllowed"/> is the Host:PartialPresents setting.</summary>
    public static unsafe IFramePresenter Choose(DrawListPainter painter, bool partsAllowed, GameLog log)
    {
        if (!PresentsInParts(Glx.RendererName(), Glx.Extensions(), partsAllowed) || Glx.Current() is not { } current)
        {
            return new WholeFramePresenter(painter);
        }

        delegate* unmanaged<nint, nint, int, int, int, int, void> copy = Glx.CopySubBuffer();
        return copy is null ? new WholeFramePresenter(painter) : new PartialFramePresenter(painter, log, current.Display, current.Drawable, copy);
    }
}
