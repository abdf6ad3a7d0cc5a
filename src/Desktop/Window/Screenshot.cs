using LetterScoop.Desktop.Presenting;
using LetterScoop.Desktop.Session;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// Saves the last frame as a PNG, read back from the renderer: as it is where the renderer's target keeps what the
/// window shows, or else painted once more and read before it is presented (after a present the back buffer is undefined).
/// </summary>
internal static unsafe class Screenshot
{
    public static void Save(WorldRun session, FramePresenter presenter, string path)
    {
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        bool repaint = !presenter.KeepsFrame;
        if (repaint)
        {
            presenter.Paint(session.DrawList, GameWindow.Viewport());
        }

        SDL_Surface* pixels = SDL_RenderReadPixels(GameWindow.Renderer, null);
        bool saved = pixels is not null && SDL_SavePNG(pixels, fullPath);
        string error = saved ? "" : SDL_GetError() ?? "";
        SDL_DestroySurface(pixels);
        if (repaint)
        {
            presenter.PresentPainted();
        }

        if (saved)
        {
            session.World.Log.Line($"Screenshot saved to '{fullPath}'.");
        }
        else
        {
            session.World.Log.Error($"The screenshot '{fullPath}' could not be written: {error}");
        }
    }
}
