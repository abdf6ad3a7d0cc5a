using static SDL.SDL3;

namespace LetterScoop.Desktop.Native;

/// <summary>X on Linux unless a Wayland display is named: SDL tries Wayland first, whose library prints when there is none.</summary>
// XInput 2 reports a button twice under a window manager that grabs it for click-to-focus.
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
