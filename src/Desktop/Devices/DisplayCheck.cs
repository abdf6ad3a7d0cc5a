using System.Globalization;
using System.Net.Sockets;
using System.Runtime.CompilerServices;

namespace LetterScoop.Desktop.Devices;

/// <summary>
/// Whether a window can be opened at all. raylib's window set-up crashes the process when its X11
/// back end finds no display, so on Linux the X server named by DISPLAY is looked for first: its
/// socket is connected to and closed again. (Opening an Xlib connection for the check would cost
/// the start-up some 50 ms.) A remote display is tried over TCP. Elsewhere the platform always has
/// a desktop to open windows on.
/// </summary>
internal static class DisplayCheck
{
    private const int X11TcpPortBase = 6000;

    public static bool CanOpenWindow() =>
        !OperatingSystem.IsLinux() || ServerAnswers(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>True when an X server listens where <paramref name="display"/> ("[host]:number[.screen]") says.</summary>
    internal static bool ServerAnswers(string? display)
    {
        if (!TryParse(display, out string host, out int number))
        {
            return false;
        }

        if (host.Length == 0 || host == "unix")
        {
            string path = $"/tmp/.X11-unix/X{number}";
            return UnixSocket.Accepts(path) || UnixSocket.Accepts("\0" + path);
        }

        return TcpAnswers(host, X11TcpPortBase + number);
    }

    // Kept apart so a local display never loads the managed socket classes.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool TcpAnswers(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    internal static bool TryParse(string? display, out string host, out int number)
    {
        host = "";
        number = -1;
        int colon = display?.LastIndexOf(':') ?? -1;
        if (colon < 0)
        {
            return false;
        }

        host = display![..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.', StringComparison.Ordinal);
        return int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }
}
