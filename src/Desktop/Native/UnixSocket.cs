using System.Runtime.InteropServices;
using System.Text;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// A connection to a Unix domain socket made through the C library, to learn whether a server
/// listens there; nothing is sent on it. The start-up asks this of the X server before anything
/// else, and loading the managed socket classes for a single connect would slow it.
/// </summary>
internal sealed partial class UnixSocket : IDisposable
{
    private const int AddressFamilyUnix = 1;
    private const int StreamSocket = 1;
    private const int CloseOnExec = 0x80000;

    // sockaddr_un: a two-byte address family, then up to 108 bytes of name.
    private const int FamilyBytes = 2;
    private const int NameCapacity = 108;

    private int _descriptor;

    private UnixSocket(int descriptor) => _descriptor = descriptor;

    /// <summary>
    /// Connects to <paramref name="name"/>: a file path, or an abstract name when it starts with a NUL
    /// character. Null when no server accepts there, or the name is too long for a socket address.
    /// </summary>
    public static UnixSocket? Connect(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        bool isAbstract = name.Length > 0 && name[0] == '\0';
        int nameBytes = Encoding.UTF8.GetByteCount(name);

        // A path needs room for its terminating NUL; an abstract name is counted exactly.
        int length = FamilyBytes + nameBytes + (isAbstract ? 0 : 1);
        if (name.Length == 0 || length > FamilyBytes + NameCapacity)
        {
            return null;
        }

        Span<byte> address = stackalloc byte[FamilyBytes + NameCapacity];
        address.Clear();
        MemoryMarshal.Write(address, (ushort)AddressFamilyUnix);
        Encoding.UTF8.GetBytes(name, address[FamilyBytes..]);

        int descriptor = OpenSocket(AddressFamilyUnix, StreamSocket | CloseOnExec, 0);
        if (descriptor < 0)
        {
            return null;
        }

        if (ConnectTo(descriptor, address, (uint)length) != 0)
        {
            _ = Close(descriptor);
            return null;
        }

        return new UnixSocket(descriptor);
    }

    public void Dispose()
    {
        if (_descriptor >= 0)
        {
            _ = Close(_descriptor);
            _descriptor = -1;
        }
    }

    [LibraryImport("libc", EntryPoint = "socket")]
    private static partial int OpenSocket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect")]
    private static partial int ConnectTo(int socket, ReadOnlySpan<byte> address, uint length);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int socket);
}
