using static SDL.SDL3;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Which of Linux's display servers SDL opens the window on, and how it reads the pointer there. SDL
/// looks for a Wayland compositor first, and the Wayland library prints to the error output when there
/// is none: a session that names no Wayland display is an X session (or has no display at all, which X
/// then says quietly). On X, SDL's XInput 2 events report a button twice under a window manager that
/// grabs the button for its click-to-focus (openbox does), so every tap would count twice; X's own
/// events report each press and release once, a touch screen's finger as the pointer too.
/// </summary>
internal static class DisplayServer
{
    public static void Choose()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            _ = SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
            _ = SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");
        }
    }
}
