using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Native;
using LetterScoop.Desktop.Presenting;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Window;

/// <summary>The game's SDL window and its renderer: opened hidden while the game is prepared beside it, then shown.</summary>
internal static unsafe class GameWindow
{
    public const string IconAssetId = "ui/app-icon";

    private const string Title = "LetterScoop";

    // The windowed place and size of a window that fills the display by itself, with no window manager's help.
    private static SDL_Rect? s_byHand;

    public static SDL_Window* Window { get; private set; }

    public static SDL_Renderer* Renderer { get; private set; }

    /// <summary>SDL's software renderer, drawing into the window's surface.</summary>
    public static bool IsSoftware { get; private set; }

    /// <summary>Why the window could not be opened, in SDL's words; null once it is open.</summary>
    public static string? OpenError { get; private set; }

    /// <summary>Settings of the native libraries, made before the game's threads start (the C library's environment is not safe to change beside them).</summary>
    public static void BeforeAnyThread()
    {
        SoftwareRenderer.LimitThreads();
        NativeHeap.ShareHeapsBetweenThreads();
        SdlLog.Install();
        DisplayServer.Choose();
        _ = SDL_SetHint(SDL_HINT_APP_NAME, Title);

        // Closing the window is a request the game answers; SDL would otherwise add a quit of its own.
        _ = SDL_SetHint(SDL_HINT_QUIT_ON_LAST_WINDOW_CLOSE, "0");
    }

    /// <summary>Opens the window hidden, on this thread, which then owns it and its renderer.</summary>
    public static bool OpenHidden(int width, int height)
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            return Failed("no video device");
        }

        const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_RESIZABLE;
        SDL_WindowFlags forRenderer = RendererChoice.WindowFlags();
        Window = SDL_CreateWindow(Title, width, height, Flags | forRenderer);

        // Without a GL library the window is still made, for a renderer of another kind.
        if (Window is null && forRenderer != 0)
        {
            Window = SDL_CreateWindow(Title, width, height, Flags);
        }

        if (Window is null)
        {
            return Failed("no window");
        }

        _ = SDL_SetWindowMinimumSize(Window, 160, 90);
        (nint renderer, bool software, string description) = RendererChoice.Open(Window);
        if (renderer == 0)
        {
            return Failed("no renderer");
        }

        Renderer = (SDL_Renderer*)renderer;
        IsSoftware = software;
        SdlLog.Line($"SDL {Version(SDL_GetVersion())}, video driver {SDL_GetCurrentVideoDriver()}. {description}");

        // Only now: the graphics driver's start-up allocates and frees large blocks, which the fixed
        // threshold would turn into fresh mappings every time.
        NativeHeap.ReturnFreedPicturesToTheSystem();
        return true;
    }

    public static void Show(int width, int height, bool fullscreen)
    {
        int shownWidth, shownHeight;
        _ = SDL_GetWindowSize(Window, &shownWidth, &shownHeight);
        if (shownWidth != width || shownHeight != height)
        {
            _ = SDL_SetWindowSize(Window, width, height);
        }

        _ = SDL_ShowWindow(Window);
        _ = SDL_SyncWindow(Window);

        // The characters typed come as text from here on (a player's name in the parents' corner).
        _ = SDL_StartTextInput(Window);
        if (fullscreen)
        {
            SetFullscreen(true);
        }
    }

    /// <summary>True while the window fills the display (the window manager may have changed it too).</summary>
    public static bool IsFullscreen() => s_byHand is not null || (SDL_GetWindowFlags(Window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    /// <summary>Borderless fullscreen; with no window manager that answers SDL (a bare X server) the window fills the display by itself.</summary>
    public static void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen())
        {
            return;
        }

        if (s_byHand is { } windowed)
        {
            _ = SDL_SetWindowBordered(Window, true);
            _ = SDL_SetWindowSize(Window, windowed.w, windowed.h);
            _ = SDL_SetWindowPosition(Window, windowed.x, windowed.y);
            _ = SDL_SyncWindow(Window);
            s_byHand = null;
            return;
        }

        _ = SDL_SetWindowFullscreen(Window, fullscreen);
        SDL_Rect display;
        if (!fullscreen || SDL_SyncWindow(Window) && IsFullscreen()
            || !SDL_GetDisplayBounds(SDL_GetDisplayForWindow(Window), &display))
        {
            return;
        }

        var before = default(SDL_Rect);
        _ = SDL_GetWindowPosition(Window, &before.x, &before.y);
        _ = SDL_GetWindowSize(Window, &before.w, &before.h);
        s_byHand = before;
        _ = SDL_SetWindowFullscreen(Window, false);
        _ = SDL_SetWindowBordered(Window, false);
        _ = SDL_SetWindowPosition(Window, display.x, display.y);
        _ = SDL_SetWindowSize(Window, display.w, display.h);
        _ = SDL_SyncWindow(Window);
    }

    public static void Resize(int width, int height)
    {
        _ = SDL_SetWindowSize(Window, width, height);
        _ = SDL_SyncWindow(Window);
    }

    /// <summary>The picture the packages use; a missing or unreadable one is a line, not a stop.</summary>
    public static void SetIcon(string? path, GameLog log)
    {
        if (path is null)
        {
            log.Error($"The game's assets hold no \"{IconAssetId}\": the window has no icon.");
            return;
        }

        SDL_Surface* icon = SDL_LoadPNG(path);
        if (icon is null || !SDL_SetWindowIcon(Window, icon))
        {
            log.Error($"The window icon '{path}' could not be read: {SDL_GetError()}. The window has no icon.");
        }

        SDL_DestroySurface(icon);
    }

    public static void Close()
    {
        if (Renderer is not null)
        {
            SDL_DestroyRenderer(Renderer);
            Renderer = null;
        }

        if (Window is not null)
        {
            SDL_DestroyWindow(Window);
            Window = null;
        }

        SDL_Quit();
    }

    public static (int Width, int Height) OutputSize()
    {
        int width, height;
        _ = SDL_GetCurrentRenderOutputSize(Renderer, &width, &height);
        return (width, height);
    }

    public static PixelRect Viewport()
    {
        (int width, int height) = OutputSize();
        return Letterbox.Fit(width, height);
    }

    private static bool Failed(string what)
    {
        OpenError = $"{what}: {SDL_GetError()}";
        Close();
        return false;
    }

    private static string Version(int version) => $"{version / 1000000}.{version / 1000 % 1000}.{version % 1000}";
}
