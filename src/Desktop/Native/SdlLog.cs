using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Native;

/// <summary>SDL's messages into the game's log; those before the loggers exist are held until <see cref="Attach"/>.</summary>
internal static unsafe class SdlLog
{
    private const int HeldLinesCap = 256;

    private static readonly Lock s_gate = new();
    private static readonly List<(LogLevel Level, string Text)> s_held = [];
    private static ILogger? s_logger;

    /// <summary>Routes SDL's messages here, its informative ones included; before SDL is started.</summary>
    public static void Install()
    {
        SDL_SetLogPriorities(SDL_LogPriority.SDL_LOG_PRIORITY_INFO);
        SDL_SetLogOutputFunction(&OnMessage, 0);
    }

    public static void Attach(ILogger logger)
    {
        lock (s_gate)
        {
            s_logger = logger;
            foreach ((LogLevel level, string text) in s_held)
            {
                Write(logger, level, text);
            }

            s_held.Clear();
        }
    }

    /// <summary>Writes one line of the host's own about SDL, held like SDL's until the log exists.</summary>
    public static void Line(string text) => Add(LogLevel.Information, text);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(nint userdata, int category, SDL_LogPriority priority, byte* message)
    {
        // Nothing may be thrown back into SDL.
        try
        {
            LogLevel level = priority switch
            {
                SDL_LogPriority.SDL_LOG_PRIORITY_WARN => LogLevel.Warning,
                >= SDL_LogPriority.SDL_LOG_PRIORITY_ERROR => LogLevel.Error,
                _ => LogLevel.Information,
            };
            Add(level, Marshal.PtrToStringUTF8((nint)message) ?? "");
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A line lost is better than a crash inside SDL.
        }
    }

    private static void Add(LogLevel level, string text)
    {
        lock (s_gate)
        {
            if (s_logger is { } logger)
            {
                Write(logger, level, text);
            }
            else if (s_held.Count < HeldLinesCap)
            {
                s_held.Add((level, text));
            }
        }
    }

    private static void Write(ILogger logger, LogLevel level, string text) =>
        logger.Log(level, default, "SDL: " + text, null, static (state, _) => state);
}
