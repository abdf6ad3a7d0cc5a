using System.Runtime.InteropServices;

namespace LetterScoop.Engine.Files;

/// <summary>
/// Tells a regular file from a folder, a pipe, a device or a socket by its path, links followed,
/// without opening it: opening a named pipe for reading waits for a writer.
/// </summary>
internal static partial class FileKind
{
    private const int CurrentFolder = -100;
    private const uint TypeField = 1;
    private const int ModeOffset = 28;
    private const int StatxSize = 256;
    private const int TypeMask = 0xF000;

    /// <summary>"a folder", "a named pipe" and so on when <paramref name="full"/> is not a regular file; null when it is or does not exist.</summary>
    public static string? DescribeIfNotRegular(string full)
    {
        if (Directory.Exists(full))
        {
            return "a folder";
        }

        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        Span<byte> buffer = stackalloc byte[StatxSize];
        int result;
        try
        {
            result = Statx(CurrentFolder, full, 0, TypeField, buffer);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }

        if (result != 0)
        {
            return null;
        }

        int type = MemoryMarshal.Read<ushort>(buffer[ModeOffset..]) & TypeMask;
        return type switch
        {
            0x8000 => null,
            0x4000 => "a folder",
            0x1000 => "a named pipe",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "not a plain file",
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, Span<byte> buffer);
}
