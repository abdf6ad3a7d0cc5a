using static SDL.SDL3;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Which of Linux's display servers SDL opens the window on, and how it reads the pointer there. SDL
/// tries Wayland first, whose library prints to the error output when there is none: a session naming
/// no Wayland display is an X one (or has none, which X says quietly). On X, XInput 2 reports a button
/// twice under a window manager that grabs it for click-to-focus (openbox does); X's own events report
/// each press once, a touch screen's finger as the pointer too.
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
