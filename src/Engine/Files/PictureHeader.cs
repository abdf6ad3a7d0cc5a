using System.Buffers.Binary;
using System.Globalization;

namespace LetterScoop.Engine.Files;

/// <summary>
/// Checks a PNG file's header before it is decoded: the signature, and a width and height equal to
/// what the manifest lists, so a huge picture under a small one's name never reaches the decoder.
/// </summary>
public static class PictureHeader
{
    private const int HeaderLength = 33;
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Throws <see cref="FileRefusedException"/> naming <paramref name="path"/> unless it is a regular
    /// PNG file within the size cap whose width and height are <paramref name="width"/> × <paramref name="height"/>
    /// (or, when those are 0, at most <see cref="FileLimits.PictureSide"/> each).
    /// </summary>
    public static void Check(string path, int width, int height)
    {
        string full = Path.GetFullPath(path);
        Span<byte> header = stackalloc byte[HeaderLength];
        using (FileStream stream = BoundedFile.OpenRegular(full))
        {
            if (stream.Length > FileLimits.Picture)
            {
                throw Refuse(full, FormattableString.Invariant($"is larger than {FileLimits.Picture} bytes"));
            }

            if (stream.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength)
            {
                throw Refuse(full, "is too short to be a PNG picture");
            }
        }

        if (!header[..8].SequenceEqual(Signature) || !header[12..16].SequenceEqual("IHDR"u8)
            || BinaryPrimitives.ReadUInt32BigEndian(header[8..12]) != 13)
        {
            throw Refuse(full, "is not a PNG picture");
        }

        uint actualWidth = BinaryPrimitives.ReadUInt32BigEndian(header[16..20]);
        uint actualHeight = BinaryPrimitives.ReadUInt32BigEndian(header[20..24]);
        bool fits = width > 0 && height > 0
            ? actualWidth == width && actualHeight == height
            : actualWidth is > 0 and <= FileLimits.PictureSide && actualHeight is > 0 and <= FileLimits.PictureSide;
        if (!fits)
        {
            string expected = width > 0 && height > 0
                ? string.Create(CultureInfo.InvariantCulture, $"the manifest lists {width} × {height}")
                : string.Create(CultureInfo.InvariantCulture, $"at most {FileLimits.PictureSide} × {FileLimits.PictureSide} is read");
            throw Refuse(full, string.Create(CultureInfo.InvariantCulture, $"is {actualWidth} × {actualHeight} pixels where {expected}"));
        }
    }

    private static FileRefusedException Refuse(string full, string problem) => new(full, $"The picture '{full}' {problem}.");
}
