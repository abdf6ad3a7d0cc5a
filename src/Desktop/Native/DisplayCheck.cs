using System.Globalization;
using System.Net.Sockets;
using System.Runtime.CompilerServices;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// Whether a window can be opened at all. raylib's window set-up crashes the process when its X11
/// back end finds no display, so on Linux the X server named by DISPLAY is connected to first
/// (a plain socket connect, much cheaper to start than an Xlib connection; a remote display
/// is tried over TCP). Elsewhere the platform always has a desktop to open windows on.
/// <para>
/// The connection is held until the window is open: an X server whose last client leaves resets
/// itself (a lone Xvfb reloads its GL driver and recompiles its keymap), and the window's own
/// connection would wait for that to finish.
/// </para>
/// </summary>
internal static class DisplayCheck
{
    private const int X11TcpPortBase = 6000;

    /// <summary>The connection to hold until the window is open; null when no display answers.</summary>
    public static IDisposable? Connect() =>
        OperatingSystem.IsLinux() ? ConnectTo(Environment.GetEnvironmentVariable("DISPLAY")) : NoConnection.Instance;

    /// <summary>A connection to the X server <paramref name="display"/> ("[host]:number[.screen]") names, or null when none listens there.</summary>
    internal static IDisposable? ConnectTo(string? display)
    {
        if (!TryParse(display, out string host, out int number))
        {
            return null;
        }

        if (host.Length == 0 || host == "unix")
        {
            string path = $"/tmp/.X11-unix/X{number}";
            return UnixSocket.Connect(path) ?? UnixSocket.Connect("\0" + path);
        }

        return ConnectOverTcp(host, X11TcpPortBase + number);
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

    // Kept apart, with no socket type in its signature, so a local display never loads the managed
    // socket classes and their resident code.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static IDisposable? ConnectOverTcp(string host, int port)
    {
        var client = new TcpClient();
        try
        {
            if (client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && client.Connected)
            {
                return client;
            }
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or ArgumentException)
        {
            // No server there.
        }

        client.Dispose();
        return null;
    }

    /// <summary>Where no display has to be looked for.</summary>
    private sealed class NoConnection : IDisposable
    {
        public static readonly NoConnection Instance = new();

        public void Dispose()
        {
        }
    }
}
