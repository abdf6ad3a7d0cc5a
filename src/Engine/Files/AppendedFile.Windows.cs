using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace LetterScoop.Engine.Files;

/// <summary>
/// Windows itself appends each write at the end, in one piece, for a handle that may only append
/// (nothing but the rights to append and to wait on it): the stream classes always ask to write as
/// well, so the file is opened through the system.
/// </summary>
public sealed partial class AppendedFile
{
    private const uint AppendData = 0x4;
    private const uint Synchronize = 0x100000;
    private const uint ShareReadWriteDelete = 0x7;
    private const uint OpenAlways = 4;
    private const uint NormalFile = 0x80;

    private static SafeFileHandle OpenForAppendingOnly(string path)
    {
        SafeFileHandle handle = CreateFile(path, AppendData | Synchronize, ShareReadWriteDelete, 0, OpenAlways, NormalFile, 0);
        if (handle.IsInvalid)
        {
            int error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw Failure(error, path, "opened");
        }

        return handle;
    }

    /// <summary>The bytes written, or -1 with the system's error set.</summary>
    private static nint WriteAtTheEnd(SafeFileHandle handle, ReadOnlySpan<byte> bytes) =>
        WriteFile(handle, bytes, bytes.Length, out int written, 0) ? written : -1;

    [LibraryImport("kernel32.dll", EntryPoint = "CreateFileW", StringMarshalling = StringMarshalling.Utf16, SetLastError = true)]
    private static partial SafeFileHandle CreateFile(string path, uint access, uint share, nint security, uint creation, uint attributes, nint template);

    [LibraryImport("kernel32.dll", EntryPoint = "WriteFile", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool WriteFile(SafeFileHandle handle, ReadOnlySpan<byte> bytes, int count, out int written, nint overlapped);
}
