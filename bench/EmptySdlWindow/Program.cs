using System.Diagnostics;
using System.Globalization;
using SDL;
using static SDL.SDL3;

// Beside the empty raylib window: an empty SDL3 window of the same size on SDL's first renderer for the
// machine, clearing and presenting 60 times a second, and nothing else. Arguments: [seconds] [width]
// [height]; it prints "first-frame" to standard output when its first frame is on screen.
double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 10;
int width = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1280;
int height = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 720;
return Run(seconds, width, height);

static unsafe int Run(double seconds, int width, int height)
{
    // As the game: an X session (no Wayland display named) opens its window on X.
    if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
    {
        _ = SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
    }

    if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
    {
        Console.Error.WriteLine($"No window: {SDL_GetError()}");
        return 1;
    }

    SDL_Window* window = SDL_CreateWindow("Empty window", width, height, SDL_WindowFlags.SDL_WINDOW_RESIZABLE);
    SDL_Renderer* renderer = SDL_CreateRenderer(window, (byte*)null);
    long interval = Stopwatch.Frequency / 60;
    long end = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
    long next = Stopwatch.GetTimestamp();
    bool first = true;
    bool quit = false;
    while (!quit && Stopwatch.GetTimestamp() < end)
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            quit |= e.type == (uint)SDL_EventType.SDL_EVENT_QUIT;
        }

        _ = SDL_SetRenderDrawColor(renderer, 102, 191, 255, 255);
        _ = SDL_RenderClear(renderer);
        _ = SDL_RenderPresent(renderer);
        if (first)
        {
            first = false;
            Console.WriteLine("first-frame");
            Console.Out.Flush();
        }

        next += interval;
        long wait = next - Stopwatch.GetTimestamp();
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromTicks(wait * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        }
    }

    SDL_DestroyRenderer(renderer);
    SDL_DestroyWindow(window);
    SDL_Quit();
    return 0;
}
