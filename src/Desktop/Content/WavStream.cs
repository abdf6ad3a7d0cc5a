using System.Buffers.Binary;
using SDL;

namespace LetterScoop.Desktop.Content;

/// <summary>
/// Reads a WAV file's samples in pieces, for music that plays from its file instead of from memory.
/// The file has passed the sound check, so its chunks fit in it and its format chunk comes before its data.
/// </summary>
internal sealed class WavStream : IDisposable
{
    private readonly FileStream _file;
    private readonly long _dataStart;
    private readonly long _dataLength;
    private long _position;

    private WavStream(FileStream file, SDL_AudioSpec spec, long dataStart, long dataLength)
    {
        _file = file;
        Spec = spec;
        _dataStart = dataStart;
        _dataLength = dataLength;
        FrameBytes = Math.Max(1, ((int)spec.format & 0xFF) / 8 * spec.channels);
    }

    public SDL_AudioSpec Spec { get; }

    /// <summary>Bytes of one sample of every channel.</summary>
    public int FrameBytes { get; }

    /// <summary>Opens <paramref name="path"/>; null when it is not a PCM or float WAV file SDL can take as it is.</summary>
    public static WavStream? Open(string path)
    {
        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        try
        {
            Span<byte> chunk = stackalloc byte[16];
            SDL_AudioSpec spec = default;
            long position = 12;
            while (position + 8 <= file.Length)
            {
                file.Position = position;
                file.ReadExactly(chunk[..8]);
                long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..8]);
                if (chunk[..4].SequenceEqual("fmt "u8) && size >= 16)
                {
                    file.ReadExactly(chunk);
                    spec = SpecOf(chunk);
                }
                else if (chunk[..4].SequenceEqual("data"u8) && spec.format != SDL_AudioFormat.SDL_AUDIO_UNKNOWN)
                {
                    return new WavStream(file, spec, position + 8, size);
                }

                position += 8 + size + (size & 1);
            }
        }
        catch (IOException)
        {
            // Read as no stream: the caller says the file could not be played.
        }

        file.Dispose();
        return null;
    }

    /// <summary>Goes to <paramref name="seconds"/> into the sound (wrapped into its length).</summary>
    public void Seek(double seconds)
    {
        long frames = _dataLength / FrameBytes;
        long frame = frames == 0 ? 0 : (long)(Math.Max(0, seconds) * Spec.freq) % frames;
        _position = frame * FrameBytes;
    }

    /// <summary>Fills <paramref name="buffer"/> with the next samples, from the start again when <paramref name="loop"/>; how many bytes it filled.</summary>
    public int Read(Span<byte> buffer, bool loop)
    {
        int filled = 0;
        while (filled < buffer.Length)
        {
            if (_position >= _dataLength)
            {
                if (!loop || _dataLength == 0)
                {
                    break;
                }

                _position = 0;
            }

            _file.Position = _dataStart + _position;
            int wanted = (int)Math.Min(buffer.Length - filled, _dataLength - _position);
            int read = _file.Read(buffer.Slice(filled, wanted));
            if (read <= 0)
            {
                break;
            }

            filled += read;
            _position += read;
        }

        return filled - (filled % FrameBytes);
    }

    public void Dispose() => _file.Dispose();

    private static SDL_AudioSpec SpecOf(ReadOnlySpan<byte> format)
    {
        int tag = BinaryPrimitives.ReadUInt16LittleEndian(format);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(format[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
        SDL_AudioFormat sdl = (tag, bits) switch
        {
            (1 or 0xFFFE, 8) => SDL_AudioFormat.SDL_AUDIO_U8,
            (1 or 0xFFFE, 16) => SDL_AudioFormat.SDL_AUDIO_S16LE,
            (1 or 0xFFFE, 32) => SDL_AudioFormat.SDL_AUDIO_S32LE,
            (3, 32) => SDL_AudioFormat.SDL_AUDIO_F32LE,
            _ => SDL_AudioFormat.SDL_AUDIO_UNKNOWN,
        };
        return new SDL_AudioSpec { format = sdl, channels = channels, freq = rate };
    }
}
