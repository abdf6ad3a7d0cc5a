using LetterScoop.Desktop.Drawing;
using SDL;

namespace LetterScoop.Desktop.Presenting;

/// <summary>
/// Picks how the window's frames are drawn and presented, once, from the renderer <see cref="RendererChoice"/>
/// opened. SDL's software renderer scales each picture once (<see cref="PrescaledQuads"/>) and presents
/// only the changed parts of a frame; a graphics card paints a whole frame for next to nothing, so there
/// frames are presented whole.
/// </summary>
internal static unsafe class PresenterChoice
{
    /// <summary>True when frames are presented in parts: a software renderer, and parts allowed (the Host:PartialPresents setting).</summary>
    public static bool PresentsInParts(bool softwareRenderer, bool allowed) => softwareRenderer && allowed;

    public static IQuadSink Quads(SDL_Renderer* renderer, bool softwareRenderer) =>
        softwareRenderer ? new PrescaledQuads(renderer) : new DirectQuads(renderer);

    public static IFramePresenter Choose(DrawListPainter painter, SDL_Window* window, SDL_Renderer* renderer, bool softwareRenderer, bool partsAllowed) =>
        PresentsInParts(softwareRenderer, partsAllowed)
            ? new PartialFramePresenter(painter, window, renderer)
            : new WholeFramePresenter(painter, renderer, keepsBackBuffer: softwareRenderer);
}
