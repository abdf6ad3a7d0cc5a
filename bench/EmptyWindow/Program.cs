using System.Globalization;
using Raylib_cs;

// The floor for the game's start-up, CPU and memory figures, kept from before the game moved to SDL so
// the figures stay comparable: an empty raylib window of the same size that clears and presents 60
// times a second, and nothing else. Arguments: [seconds] [width] [height];
// it prints "first-frame" to standard output when its first frame is on screen.
double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 10;
int width = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1280;
int height = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 720;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "Empty window");
Raylib.SetTargetFPS(60);
bool first = true;
double end = Raylib.GetTime() + seconds;
while (!Raylib.WindowShouldClose() && Raylib.GetTime() < end)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.EndDrawing();
    if (first)
    {
        first = false;
        Console.WriteLine("first-frame");
        Console.Out.Flush();
    }
}

Raylib.CloseWindow();
