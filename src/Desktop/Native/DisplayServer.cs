using static SDL.SDL3;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Which of Linux's display servers SDL opens the window on. SDL looks for a Wayland compositor first,
/// and the Wayland library prints to the error output when there is none; a session that names no
/// Wayland display is an X session (or has no display at all, which X then says quietly).
/// </summary>
internal static class DisplayServer
{
    public static void Choose()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            _ = SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        }
    }
}
