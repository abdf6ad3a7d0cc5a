/*
 * Checks how an X display name is split into host and number, and how a connection to that
 * display's server is opened and held. The failing names must give null rather than an exception.
 * For the success case the test plays the server itself on a Unix socket, so it needs no real
 * display.
 */
using System.Net.Sockets;
using LetterScoop.Desktop.Native;

namespace LetterScoop.Desktop.Tests.Native;

public sealed class DisplayCheckTests
{
    /// <summary>
    /// The number stands between the colon and an optional screen suffix, so ":99.0" gives 99 with
    /// an empty host and "localhost:10.1" gives 10.
    /// </summary>
    [Theory]
    [InlineData(":0", "", 0)]
    [InlineData(":99.0", "", 99)]
    [InlineData("unix:3", "unix", 3)]
    [InlineData("localhost:10.1", "localhost", 10)]
    public void TryParse_ReadsHostAndDisplayNumber(string display, string host, int number)
    {
        Assert.True(DisplayCheck.TryParse(display, out string parsedHost, out int parsedNumber));
        Assert.Equal((host, number), (parsedHost, parsedNumber));
    }

    /// <summary>
    /// Most of these cannot be read as a display; ":987" is well formed but is expected to have no
    /// server.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("nonsense")]
    [InlineData(":x")]
    [InlineData(":-1")]
    [InlineData(":987")]
    [Trait("OS", "Linux")]
    public void ConnectTo_IsNullWithoutAServerListeningThere(string? display) =>
        Assert.Null(DisplayCheck.ConnectTo(display));

    [Fact]
    [Trait("OS", "Linux")]
    public void ConnectTo_HoldsItsConnectionUntilDisposed()
    {
        // A display number no real server uses, listening on its abstract name only.
        int number = 4000 + Random.Shared.Next(1000);
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        server.Bind(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{number}"));
        // The backlog lets the client's connect finish before Accept is called, so one thread can
        // play both sides.
        server.Listen(4);

        IDisposable? held = DisplayCheck.ConnectTo($":{number}");
        Assert.NotNull(held);
        using Socket accepted = server.Accept();

        // The server must not see the client leave (a lone X server would reset) until the window is open.
        Assert.False(accepted.Poll(TimeSpan.FromMilliseconds(50), SelectMode.SelectRead));
        held.Dispose();
        Assert.True(accepted.Poll(TimeSpan.FromSeconds(2), SelectMode.SelectRead));
        // Poll reports readable both for data and for a closed peer; zero bytes received means the
        // client closed.
        Assert.Equal(0, accepted.Receive(new byte[1]));
    }
}
