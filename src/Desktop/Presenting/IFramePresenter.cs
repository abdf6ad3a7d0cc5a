using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Desktop.Presenting;

/// <summary>
/// Paints a frame the loop decided to present and puts it on screen. Chosen once, when the window
/// opens (<see cref="PresenterChoice"/>); what the game does never depends on which one it is.
/// </summary>
internal interface IFramePresenter
{
    /// <summary>One line for the log: how this presenter puts frames on screen.</summary>
    string Description { get; }

    /// <summary>True when the renderer's target always holds what the window shows (it can be read back as it is).</summary>
    bool KeepsBackBuffer { get; }

    /// <summary>True when the window may not show the last presented frame: the next frame must present whole.</summary>
    bool NeedsWholeFrame { get; }

    long WholePresents { get; }

    long PartialPresents { get; }

    /// <summary>
    /// Paints and presents <paramref name="list"/>; <paramref name="whole"/> repaints everything (restore,
    /// expose, ad change), <paramref name="resized"/> says the window changed size since the last present.
    /// </summary>
    void Present(DrawList list, Viewport viewport, bool whole, bool resized);

    /// <summary>Paints <paramref name="list"/> whole into the renderer's target without presenting it (for a screenshot).</summary>
    void Paint(DrawList list, Viewport viewport);

    /// <summary>Puts what was painted since the last present on screen.</summary>
    void PresentPainted();
}
