using LetterScoop.Desktop.Presenting;
using LetterScoop.Desktop.Session;
using Raylib_cs;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// Saves the last frame as a PNG at the given path. When the window presents from a back buffer it
/// never swaps, that buffer is exactly what the window shows and is read as it is; otherwise the
/// frame is painted once more and read back before the swap, since after a swap the back buffer's
/// content is undefined.
/// </summary>
internal static class Screenshot
{
    public static void Save(WorldRun session, IFramePresenter presenter, string path)
    {
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        bool repaint = !presenter.KeepsBackBuffer;
        if (repaint)
        {
            Raylib.BeginDrawing();
            presenter.Paint(session.DrawList, GameWindow.Viewport());
        }

        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (repaint)
        {
            Raylib.EndDrawing();
        }
        if (saved)
        {
            session.World.Log.Line($"Screenshot saved to '{fullPath}'.");
        }
        else
        {
            session.World.Log.Error($"The screenshot '{fullPath}' could not be written.");
        }
    }
}
