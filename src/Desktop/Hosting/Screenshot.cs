using LetterScoop.Desktop.Drawing;
using Raylib_cs;

namespace LetterScoop.Desktop.Hosting;

/// <summary>
/// Saves the last frame as a PNG at the given path. The frame is painted once more into the back
/// buffer and read back before the swap, since after a swap the back buffer's content is undefined.
/// </summary>
internal static class Screenshot
{
    public static void Save(GameSession session, DrawListPainter painter, string path, AdOverlay? ads = null)
    {
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Raylib.BeginDrawing();
        Viewport viewport = WindowRunner.WindowViewport();
        painter.Paint(session.DrawList, viewport);
        ads?.Paint(viewport);
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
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
