using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Sends raylib's own messages to the game's log instead of the console. raylib logs while the window
/// opens, before the game's loggers exist, so its first lines are held until <see cref="Attach"/>.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const int HeldLinesCap = 256;
    private const int LineBytes = 1024;

    private static readonly Lock s_gate = new();
    private static readonly List<(LogLevel Level, string Text)> s_held = [];
    private static ILogger? s_logger;

    /// <summary>Routes raylib's messages here; before raylib logs anything, on the thread that opens the window.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Writes the held lines, then every later one, to <paramref name="logger"/>.</summary>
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

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* arguments)
    {
        // Nothing may be thrown back into raylib.
        try
        {
            byte* buffer = stackalloc byte[LineBytes];
            int length = Format(buffer, LineBytes, format, arguments);
            string text = length < 0
                ? new string(format)
                : Encoding.UTF8.GetString(buffer, Math.Min(length, LineBytes - 1));
            LogLevel logLevel = (TraceLogLevel)level switch
            {
                TraceLogLevel.Warning => LogLevel.Warning,
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
                _ => LogLevel.Information,
            };
            lock (s_gate)
            {
                if (s_logger is { } logger)
                {
                    Write(logger, logLevel, text);
                }
                else if (s_held.Count < HeldLinesCap)
                {
                    s_held.Add((logLevel, text));
                }
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A line lost is better than a crash inside the drawing library.
        }
    }

    private static void Write(ILogger logger, LogLevel level, string text) =>
        logger.Log(level, default, "raylib: " + text, null, static (state, _) => state);

    private static int Format(byte* buffer, int size, sbyte* format, sbyte* arguments) =>
        OperatingSystem.IsWindows() ? FormatWindows(buffer, (nuint)size, format, arguments)
        : OperatingSystem.IsMacOS() ? FormatMac(buffer, (nuint)size, format, arguments)
        : FormatLinux(buffer, (nuint)size, format, arguments);

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int FormatLinux(byte* buffer, nuint size, sbyte* format, sbyte* arguments);

    [LibraryImport("libSystem.dylib", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int FormatMac(byte* buffer, nuint size, sbyte* format, sbyte* arguments);

    [LibraryImport("msvcrt", EntryPoint = "_vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int FormatWindows(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
