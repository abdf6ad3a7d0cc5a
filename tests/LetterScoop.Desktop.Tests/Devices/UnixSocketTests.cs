/*
 * Checks UnixSocket.Accepts against a real listening socket, bound to a file path or an abstract
 * name, and again once that socket is disposed. Missing, empty and overlong names must give false,
 * not an exception.
 */
using System.Net.Sockets;
using LetterScoop.Desktop.Devices;

namespace LetterScoop.Desktop.Tests.Devices;

public sealed class UnixSocketTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Accepts_IsTrueOnlyWhileAServerListens(bool abstractName)
    {
        // Abstract names exist only on Linux, so elsewhere the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string path = Path.Combine(Path.GetTempPath(), $"ls-{Guid.NewGuid():N}.sock");
        // A leading NUL makes the name abstract: no file appears at the path.
        string name = abstractName ? "\0" + path : path;
        using (var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            server.Bind(new UnixDomainSocketEndPoint(name));
            server.Listen(4);
            Assert.True(UnixSocket.Accepts(name));
        }

        // Does nothing when no file is there, as with an abstract name.
        File.Delete(path);
        Assert.False(UnixSocket.Accepts(name));
    }

    [Theory]
    [InlineData("")]
    [InlineData("/nonexistent/dir/X0")]
    public void Accepts_IsFalseForNoSocket(string name) => Assert.False(UnixSocket.Accepts(name));

    [Fact]
    public void Accepts_IsFalseForANameTooLongForASocketAddress() =>
        Assert.False(UnixSocket.Accepts("/tmp/" + new string('x', 200)));
}
