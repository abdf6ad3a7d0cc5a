/*
 * Checks that UnixSocket.Connect gives a connection while a server listens and null otherwise, for
 * sockets named by a file and for Linux abstract names. The test is its own server, and closes it
 * before the second attempt.
 */
using System.Net.Sockets;
using LetterScoop.Desktop.Native;

namespace LetterScoop.Desktop.Tests.Native;

[Trait("OS", "Linux")]
public sealed class UnixSocketTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Connect_SucceedsOnlyWhileAServerListens(bool abstractName)
    {
        string path = Path.Combine(Path.GetTempPath(), $"ls-{Guid.NewGuid():N}.sock");
        // A leading NUL puts the name in Linux's abstract namespace, where no file is created.
        string name = abstractName ? "\0" + path : path;
        using (var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            server.Bind(new UnixDomainSocketEndPoint(name));
            server.Listen(4);
            using UnixSocket? connection = UnixSocket.Connect(name);
            Assert.NotNull(connection);
        }

        // File.Delete does nothing when the file is absent, so the call suits the abstract case
        // too.
        File.Delete(path);
        Assert.Null(UnixSocket.Connect(name));
    }

    /// <summary>
    /// An empty name, a folder that does not exist and a very long path must all end in null, not
    /// an exception; a Linux socket address has room for only 108 bytes of path.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/nonexistent/dir/X0")]
    [InlineData("/tmp/xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx")]
    public void Connect_IsNullWithoutASocketThere(string name) => Assert.Null(UnixSocket.Connect(name));
}
