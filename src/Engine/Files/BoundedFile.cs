namespace LetterScoop.Engine.Files;

/// <summary>
/// Reads a whole file the game opens, with a size cap that fits what it holds. Only regular files
/// are read: a pipe, a device or a folder under the expected name is refused without waiting on it,
/// and a file over the cap is refused without reading it all.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The bytes of <paramref name="path"/>; throws <see cref="FileRefusedException"/> naming the file
    /// when it is not a regular file or is larger than <paramref name="maxBytes"/>, and
    /// <see cref="IOException"/> when it cannot be read.
    /// </summary>
    public static byte[] Read(string path, long maxBytes)
    {
        string full = Path.GetFullPath(path);
        using var stream = OpenRegular(full);
        long length = stream.Length;
        if (length > maxBytes)
        {
            throw TooLarge(full, maxBytes);
        }

        // The length may have changed since: read at most one byte past the cap to tell.
        var buffer = new byte[(int)Math.Min(maxBytes + 1, Math.Max(length, 4096))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    throw TooLarge(full, maxBytes);
                }

                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
            }

            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        if (total > maxBytes)
        {
            throw TooLarge(full, maxBytes);
        }

        return total == buffer.Length ? buffer : buffer[..total];
    }

    /// <summary>The file's kind when it is not a regular file ("a folder", "a named pipe" ...), or null.</summary>
    public static string? DescribeIfNotRegular(string path) => FileKind.DescribeIfNotRegular(Path.GetFullPath(path));

    /// <summary>Opens a regular file for reading, refusing anything else before it could block.</summary>
    public static FileStream OpenRegular(string full)
    {
        if (FileKind.DescribeIfNotRegular(full) is string kind)
        {
            throw new FileRefusedException(full, $"The file '{full}' is {kind}, not a regular file.");
        }

        var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        if (!stream.CanSeek)
        {
            // Swapped for a pipe between the check and the open.
            stream.Dispose();
            throw new FileRefusedException(full, $"The file '{full}' is not a regular file.");
        }

        return stream;
    }

    private static FileRefusedException TooLarge(string full, long maxBytes) =>
        new(full, FormattableString.Invariant($"The file '{full}' is larger than {maxBytes} bytes, more than it can hold."));
}
