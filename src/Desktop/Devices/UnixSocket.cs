using System.Runtime.InteropServices;
using System.Text;

namespace LetterScoop.Desktop.Devices;

/// <summary>
/// Connects to a Unix domain socket through the C library and hangs up at once, to learn whether a
/// server listens there. The start-up asks this of the X server before anything else, and the
/// managed socket classes cost it some 15 ms of loading for a single connect.
/// </summary>
internal static partial class UnixSocket
{
    private const int AddressFamilyUnix = 1;
    private const int StreamSocket = 1;
    private const int CloseOnExec = 0x80000;

    // sockaddr_un: a two-byte address family, then up to 108 bytes of name.
    private const int FamilyBytes = 2;
    private const int NameCapacity = 108;

    /// <summary>
    /// True when a server accepts connections on <paramref name="name"/>: a file path, or an abstract
    /// name when it starts with a NUL character. False for a name too long for a socket address.
    /// </summary>
    public static bool Accepts(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        bool isAbstract = name.Length > 0 && name[0] == '\0';
        Span<byte> address = stackalloc byte[FamilyBytes + NameCapacity];
        address.Clear();
        int nameBytes = Encoding.UTF8.GetByteCount(name);

        // A path needs room for its terminating NUL; an abstract name is counted exactly.
        if (name.Length == 0 || nameBytes + (isAbstract ? 0 : 1) > NameCapacity)
        {
            return false;
        }

        MemoryMarshal.Write(address, (ushort)AddressFamilyUnix);
        Encoding.UTF8.GetBytes(name, address[FamilyBytes..]);
        int length = FamilyBytes + nameBytes + (isAbstract ? 0 : 1);

        int socket = OpenSocket(AddressFamilyUnix, StreamSocket | CloseOnExec, 0);
        if (socket < 0)
        {
            return false;
        }

        try
        {
            return Connect(socket, address, (uint)length) == 0;
        }
        finally
        {
            _ = Close(socket);
        }
    }

    [LibraryImport("libc", EntryPoint = "socket")]
    private static partial int OpenSocket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect")]
    private static partial int Connect(int socket, ReadOnlySpan<byte> address, uint length);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int socket);
}
