using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace LetterScoop.Engine.Files;

/// <summary>
/// A file opened for appending only: every write lands at the end of the file as it is at that
/// moment, so two processes appending to one file keep each other's lines, and bytes handed to
/// <see cref="Append"/> in one call are written in one piece. The stream classes' append mode only
/// seeks to the end once, when the file opens; on Linux and macOS the file is opened with the
/// system's own append flag instead, on Windows with the right to append only (which makes every
/// write land at the end), elsewhere each write seeks to the end first.
/// </summary>
public sealed partial class AppendedFile : IDisposable
{
    private const int WriteOnly = 1;
    private const int Interrupted = 4;

    private readonly SafeFileHandle? _handle;
    private readonly FileStream? _stream;

    private AppendedFile(SafeFileHandle? handle, FileStream? stream, string path)
    {
        _handle = handle;
        _stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>The file's length now, other writers' lines included.</summary>
    public long Length => _handle is not null ? RandomAccess.GetLength(_handle) : _stream!.Length;

    /// <summary>Opens <paramref name="path"/> for appending, making it when it is missing; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static AppendedFile Open(string path)
    {
        string full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows())
        {
            return new AppendedFile(OpenForAppendingOnly(full), null, full);
        }

        if (AppendFlags() is not int flags)
        {
            var stream = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            return new AppendedFile(null, stream, full);
        }

        // Made first through the stream classes, so the call below needs no file mode (a variadic argument).
        using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0))
        {
        }

        int descriptor = OpenFile(full, WriteOnly | flags);
        if (descriptor < 0)
        {
            throw Failure(Marshal.GetLastPInvokeError(), full, "opened");
        }

        return new AppendedFile(new SafeFileHandle(descriptor, ownsHandle: true), null, full);
    }

    /// <summary>Writes <paramref name="bytes"/> at the end of the file; throws <see cref="IOException"/> when the system refuses them.</summary>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        if (_stream is not null)
        {
            _stream.Seek(0, SeekOrigin.End);
            _stream.Write(bytes);
            return;
        }

        ObjectDisposedException.ThrowIf(_handle!.IsClosed, this);
        while (!bytes.IsEmpty)
        {
            nint written = OperatingSystem.IsWindows() ? WriteAtTheEnd(_handle, bytes) : Write(_handle, bytes, bytes.Length);
            if (written < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error == Interrupted)
                {
                    continue;
                }

                throw Failure(error, FilePath, "written");
            }

            bytes = bytes[(int)written..];
        }
    }

    public void Dispose()
    {
        _handle?.Dispose();
        _stream?.Dispose();
    }

    /// <summary>The append and close-on-exec flags of <c>open</c> where they are known; null elsewhere.</summary>
    private static int? AppendFlags()
    {
        if (OperatingSystem.IsLinux())
        {
            return 0x400 | 0x80000;
        }

        if (OperatingSystem.IsMacOS())
        {
            return 0x8 | 0x1000000;
        }

        return null;
    }

    private static IOException Failure(int error, string path, string what) =>
        new($"The file '{path}' could not be {what}: {Marshal.GetPInvokeErrorMessage(error)}.", error);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFile(string path, int flags);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint Write(SafeFileHandle descriptor, ReadOnlySpan<byte> bytes, nint count);
}
