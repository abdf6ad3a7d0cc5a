using LetterScoop.Engine.Files;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Content;

/// <summary>Reads a WAV file's samples in pieces, for music that plays from its file instead of from memory.</summary>
internal sealed class WavStream(FileStream file, SDL_AudioSpec spec, WavLayout wav) : IDisposable
{
    private readonly long _dataLength = wav.DataLength;
    private long _position;

    public SDL_AudioSpec Spec { get; } = spec;

    private int FrameBytes => SDL_AUDIO_FRAMESIZE(Spec);

    /// <summary>Null when the checked file is not a PCM or float WAV that SDL can take as it is.</summary>
    public static WavStream? Open(string path, WavLayout? layout)
    {
        if (layout is not { } wav || FormatOf(wav) is var format && format == SDL_AudioFormat.SDL_AUDIO_UNKNOWN)
        {
            return null;
        }

        var spec = new SDL_AudioSpec { format = format, channels = wav.Channels, freq = wav.Rate };
        return new WavStream(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1), spec, wav);
    }

    /// <summary>Goes to <paramref name="seconds"/> into the sound (wrapped into its length).</summary>
    public void Seek(double seconds)
    {
        long frames = _dataLength / FrameBytes;
        long frame = frames == 0 ? 0 : (long)(Math.Max(0, seconds) * Spec.freq) % frames;
        _position = frame * FrameBytes;
    }

    /// <summary>The next samples, from the start again when <paramref name="loop"/>; how many bytes it filled.</summary>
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

            file.Position = wav.DataStart + _position;
            int wanted = (int)Math.Min(buffer.Length - filled, _dataLength - _position);
            int read = file.Read(buffer.Slice(filled, wanted));
            if (read <= 0)
            {
                break;
            }

            filled += read;
            _position += read;
        }

        return filled - (filled % FrameBytes);
    }

    public void Dispose() => file.Dispose();

    private static SDL_AudioFormat FormatOf(WavLayout wav) => (wav.Tag, wav.Bits) switch
    {
        (1 or 0xFFFE, 8) => SDL_AudioFormat.SDL_AUDIO_U8,
        (1 or 0xFFFE, 16) => SDL_AudioFormat.SDL_AUDIO_S16LE,
        (1 or 0xFFFE, 32) => SDL_AudioFormat.SDL_AUDIO_S32LE,
        (3, 32) => SDL_AudioFormat.SDL_AUDIO_F32LE,
        _ => SDL_AudioFormat.SDL_AUDIO_UNKNOWN,
    };
}
