using LetterScoop.Engine.Core;
using Raylib_cs;

namespace LetterScoop.Desktop.Window;

/// <summary>Gives the window the game's icon, the picture the packages use; a missing or unreadable one is a line, not a stop.</summary>
internal static class WindowIcon
{
    /// <summary>The manifest's id of the icon picture.</summary>
    public const string AssetId = "ui/app-icon";

    public static void Set(string? path, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (path is null)
        {
            log.Error($"The game's assets hold no \"{AssetId}\": the window has no icon.");
            return;
        }

        Image image = Raylib.LoadImage(path);
        if (image.Width == 0 || image.Height == 0)
        {
            log.Error($"The window icon '{path}' could not be read: the window has no icon.");
            return;
        }

        // The window system takes 8-bit RGBA pixels only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
