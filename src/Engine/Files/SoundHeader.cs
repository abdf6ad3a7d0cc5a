using System.Buffers.Binary;
using System.Globalization;

namespace LetterScoop.Engine.Files;

/// <summary>
/// Checks a sound file before the audio library reads it. A WAV file's chunks must each fit in the
/// file, with one format chunk the library can play and one data chunk after it; an Ogg file must
/// start like one. The decoder trusts the sizes it reads, so a header that claims more than the file
/// holds would be read past the end.
/// </summary>
public static class SoundHeader
{
    private const int ChunkHeader = 8;

    /// <summary>
    /// Throws <see cref="FileRefusedException"/> naming <paramref name="path"/> unless it is a regular, whole
    /// WAV or Ogg file within the cap; for a WAV file, says its format and where its samples lie.
    /// </summary>
    /// <returns>The WAV file's layout; null for an Ogg file.</returns>
    public static WavLayout? Check(string path)
    {
        string full = Path.GetFullPath(path);
        using FileStream stream = BoundedFile.OpenRegular(full);
        long length = stream.Length;
        if (length > FileLimits.Sound)
        {
            throw Refuse(full, FormattableString.Invariant($"is larger than {FileLimits.Sound} bytes"));
        }

        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
        {
            throw Refuse(full, "is too short to be a sound");
        }

        if (head[..4].SequenceEqual("OggS"u8))
        {
            return null;
        }

        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            throw Refuse(full, "is neither a WAV nor an Ogg sound");
        }

        return CheckChunks(stream, full, length);
    }

    private static WavLayout CheckChunks(FileStream stream, string full, long length)
    {
        Span<byte> chunk = stackalloc byte[ChunkHeader];
        Span<byte> format = stackalloc byte[16];
        WavLayout? layout = null;
        long position = 12;
        while (position + ChunkHeader <= length)
        {
            stream.Position = position;
            stream.ReadExactly(chunk);
            string id = System.Text.Encoding.ASCII.GetString(chunk[..4]);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            long body = position + ChunkHeader;
            if (body + size > length)
            {
                throw Refuse(full, string.Create(
                    CultureInfo.InvariantCulture, $"has a \"{id}\" chunk of {size} bytes at byte {position}, past its end ({length} bytes)"));
            }

            if (id == "fmt ")
            {
                if (size < format.Length)
                {
                    throw Refuse(full, "has a format chunk too short to read");
                }

                stream.ReadExactly(format);
                layout = CheckFormat(format, full);
            }
            else if (id == "data")
            {
                if (layout is not { } found)
                {
                    throw Refuse(full, "has its data before its format");
                }

                return found with { DataStart = body, DataLength = size };
            }

            // Chunks are padded to an even length.
            position = body + size + (size & 1);
        }

        throw Refuse(full, layout is null ? "has no format chunk" : "has no data chunk");
    }

    private static WavLayout CheckFormat(ReadOnlySpan<byte> format, string full)
    {
        int tag = BinaryPrimitives.ReadUInt16LittleEndian(format);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(format[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
        bool playable = tag is 1 or 3 or 0xFFFE
            && channels is >= 1 and <= 8
            && rate is >= 1000 and <= 384000
            && bits is 8 or 16 or 24 or 32
            && blockAlign == channels * bits / 8;
        if (!playable)
        {
            throw Refuse(full, string.Create(
                CultureInfo.InvariantCulture, $"has a format the game cannot play (format {tag}, {channels} channels, {rate} Hz, {bits} bits)"));
        }

        return new WavLayout(tag, channels, (int)rate, bits, 0, 0);
    }

    private static FileRefusedException Refuse(string full, string problem) => new(full, $"The sound file '{full}' {problem}.");
}
