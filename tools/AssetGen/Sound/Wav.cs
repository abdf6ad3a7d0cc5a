/*
 * Converts between float samples and RIFF WAVE bytes, and measures how long a stored clip lasts.
 * Write lays down a fixed 44-byte header followed by the samples, while Read and Seconds walk the
 * chunks from byte 12, so other chunks may stand before the data. Both keep what the format chunk
 * says in locals until they meet the data chunk, so the format must come first. No state is kept
 * between calls.
 */
using System.Buffers.Binary;

namespace LetterScoop.AssetGen.Sound;

/// <summary>Mono 16-bit PCM WAV files: the one format every sound of the game uses.</summary>
public static class Wav
{
    /// <summary>
    /// Write stamps this rate without resampling, so its samples must already be at it; Synth sizes
    /// its buffers by it and VoiceClips has sox convert to it.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>Writes samples (nominally -1..1, clipped) as mono 16-bit PCM at 22050 Hz.</summary>
    public static void Write(string path, float[] samples)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: one second is 44100 data bytes, so 44136
        // here in a file of 44144.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        // Bytes per second, 22050 × 2 = 44100; Seconds divides by this field.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamped before the cast, since 1.5 would scale to 49150, beyond what a short holds.
            var v = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], (short)Math.Round(v * 32767f));
        }

        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Reads a mono 16-bit PCM WAV file as samples in -1..1 with its sample rate; throws naming the file
    /// when it is anything else.
    /// </summary>
    public static (float[] Samples, int Rate) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        if (bytes.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{path} is not a RIFF WAVE file.");
        }

        int channels = 0, rate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = span.Slice(offset, 4);
            // Capped at the bytes left, so a header that claims more data than the file holds
            // yields the samples present.
            var size = Math.Min(BinaryPrimitives.ReadInt32LittleEndian(span[(offset + 4)..]), bytes.Length - offset - 8);
            if (id.SequenceEqual("fmt "u8))
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(span[(offset + 10)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(offset + 12)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(span[(offset + 22)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Both are still 0 if no format chunk came before, so that order is refused here
                // too.
                if (channels != 1 || bits != 16)
                {
                    throw new InvalidDataException($"{path} holds {channels} channel(s) of {bits} bits; mono 16-bit expected.");
                }

                var samples = new float[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    // Dividing by 32768 maps -32768 to exactly -1; a full-scale 1 from Write
                    // (32767) comes back as about 0.99997.
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(offset + 8 + (i * 2))..]) / 32768f;
                }

                return (samples, rate);
            }

            // Chunks are padded to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            offset += 8 + size + (size & 1);
        }

        throw new InvalidDataException($"{path} has no data chunk.");
    }

    /// <summary>Length in seconds of a PCM WAV file, from its format and data chunks.</summary>
    public static double Seconds(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        if (bytes.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{path} is not a RIFF WAVE file.");
        }

        var byteRate = 0;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = span.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(offset + 4)..]);
            if (id.SequenceEqual("fmt "u8))
            {
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(span[(offset + 16)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate == 0)
                {
                    throw new InvalidDataException($"{path} has its data chunk before its format chunk.");
                }

                // For example, 66150 data bytes at 44100 bytes per second give 1.5 s.
                return (double)size / byteRate;
            }

            offset += 8 + size + (size & 1);
        }

        throw new InvalidDataException($"{path} has no data chunk.");
    }
}
