using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Native;
using Raylib_cs;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// The game's raylib window: opened hidden while the game is prepared beside it, then given its
/// size and shown. Resizable, letterboxed to 16:9; Escape is the game's, never raylib's exit key.
/// </summary>
internal static class GameWindow
{
    public const string Title = "LetterScoop";

    /// <summary>
    /// Process-wide settings of the native libraries, made before the game's own threads start (the C
    /// library's environment is not safe to change beside them): Mesa's thread count, raylib's
    /// messages kept off the console.
    /// </summary>
    public static void BeforeAnyThread()
    {
        SoftwareRenderer.LimitThreads();
        NativeHeap.ShareHeapsBetweenThreads();
        RaylibLog.Install();
    }

    /// <summary>Opens the window hidden, on this thread, which then owns the GL context; false when there is no display.</summary>
    public static bool OpenHidden(int width, int height)
    {
        // Held until raylib has its own connection, so a lone X server does not reset in between.
        using IDisposable? display = DisplayCheck.Connect();
        if (display is null)
        {
            return false;
        }

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        // Only now: the GL driver's start-up allocates and frees large blocks, which the fixed threshold
        // would turn into fresh mappings every time.
        NativeHeap.ReturnFreedPicturesToTheSystem();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(160, 90);
        return true;
    }

    /// <summary>Gives the window its size (or fullscreen) and shows it.</summary>
    public static void Show(int width, int height, bool fullscreen)
    {
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
        {
            Raylib.SetWindowSize(width, height);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public static void Close() => Raylib.CloseWindow();

    /// <summary>True while the window fills the display.</summary>
    public static bool IsFullscreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The game's screen inside the window as it is now.</summary>
    public static Viewport Viewport() => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
