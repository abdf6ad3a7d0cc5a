/*
 * Gives tests direct access to the asset folder and decodes just enough of its formats to check
 * them. The folder is found by walking up from the test binaries, and the manifest is read from
 * it; both happen on first use and are then kept. PngSize and ReadWav take a full path, which
 * PathOf builds from a manifest entry's file name. They differ on bad input: PngSize returns null,
 * ReadWav throws.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace LetterScoop.Game.Tests.Content;

/// <summary>Reads the committed assets: the manifest, PNG sizes and PCM WAV clips, with no drawing library.</summary>
internal static class AssetFiles
{
    private static readonly Lazy<string> Root = new(FindAssets);
    /// <summary>
    /// Loading the manifest asks for AssetsFolder, which in turn triggers the folder search, so no
    /// call order is needed.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<AssetRecord>> Records = new(LoadManifest);

    public static string AssetsFolder => Root.Value;

    public static IReadOnlyList<AssetRecord> Manifest => Records.Value;

    /// <summary>
    /// Manifest names use forward slashes, which are changed to the platform's separator.
    /// </summary>
    public static string PathOf(string file) => Path.Combine(AssetsFolder, file.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Width and height from a PNG's IHDR chunk, or null when the file is not a PNG.</summary>
    public static (int Width, int Height)? PngSize(string path)
    {
        // 24 bytes reach exactly to the end of the height: 8 of signature, 4 of chunk length, 4 of
        // chunk type, then width and height at 4 each.
        Span<byte> head = stackalloc byte[24];
        using var stream = File.OpenRead(path);
        if (stream.Read(head) != 24)
        {
            return null;
        }

        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(signature) || !head[12..16].SequenceEqual("IHDR"u8))
        {
            return null;
        }

        // PNG stores its integers big-endian, unlike the little-endian WAV fields below.
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
    }

    /// <summary>Decodes a RIFF WAVE file holding 16-bit PCM; throws naming the file when it is anything else.</summary>
    public static WavClip ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        if (bytes.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{path}: not a RIFF WAVE file");
        }

        // These stay 0 until a fmt chunk is read, so a data chunk that comes first is rejected as
        // format 0.
        int format = 0, channels = 0, rate = 0, byteRate = 0, bits = 0;
        var offset = 12;
        // A chunk header takes 8 bytes; fewer left over at the end are ignored.
        while (offset + 8 <= bytes.Length)
        {
            var id = span.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(offset + 4)..]);
            var body = offset + 8;
            if (size < 0 || body + size > bytes.Length)
            {
                throw new InvalidDataException($"{path}: chunk at byte {offset} runs past the end of the file");
            }

            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(span[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 8)..]);
                // Bits sit at 14 because the 2-byte block alignment at 12 is skipped.
                bits = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Format 1 is plain PCM. The byte rate is checked too because the length is
                // divided by it.
                if (format != 1 || bits != 16 || byteRate == 0)
                {
                    throw new InvalidDataException($"{path}: expected 16-bit PCM, found format {format} with {bits} bits");
                }

                var peak = 0;
                // Two bytes make a sample, so an odd last byte is dropped: a size of 5 gives 2
                // samples.
                var samples = new float[size / 2];
                for (var i = body; i + 1 < body + size; i += 2)
                {
                    // Held as int because Math.Abs of a short −32768 would overflow. Dividing by
                    // 32768 then gives −1 up to just under 1.
                    int sample = BinaryPrimitives.ReadInt16LittleEndian(span[i..]);
                    peak = Math.Max(peak, Math.Abs(sample));
                    samples[(i - body) / 2] = sample / 32768f;
                }

                // The first data chunk ends the read. At 88200 bytes per second, 44100 bytes last
                // 0.5 s.
                return new WavClip(channels, rate, (double)size / byteRate, peak / 32768.0) { Samples = samples };
            }

            // RIFF chunks start at even offsets, so an odd size is followed by one padding byte:
            // size 5 advances 6 bytes past the header.
            offset = body + size + (size & 1);
        }

        throw new InvalidDataException($"{path}: no data chunk");
    }

    private static string FindAssets()
    {
        // The nearest folder upwards that holds the solution file wins, so tests run from any
        // build output depth below it.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "LetterScoop.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException($"No folder holding LetterScoop.slnx above {AppContext.BaseDirectory}");
    }

    private static List<AssetRecord> LoadManifest()
    {
        var path = Path.Combine(AssetsFolder, "manifest.json");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var list = new List<AssetRecord>();
        foreach (var e in document.RootElement.GetProperty("assets").EnumerateArray())
        {
            // A missing id, kind or file property throws, while a JSON null becomes an empty
            // string. Absent sizes and seconds become 0, and an absent stored part stays null,
            // meaning the file holds the whole sprite.
            list.Add(new AssetRecord(
                e.GetProperty("id").GetString() ?? "",
                e.GetProperty("kind").GetString() ?? "",
                e.GetProperty("file").GetString() ?? "",
                e.TryGetProperty("width", out var w) ? w.GetInt32() : 0,
                e.TryGetProperty("height", out var h) ? h.GetInt32() : 0,
                e.TryGetProperty("seconds", out var s) ? s.GetDouble() : 0)
            {
                Stored = e.TryGetProperty("stored", out var part)
                    ? (part.GetProperty("x").GetInt32(), part.GetProperty("y").GetInt32(), part.GetProperty("width").GetInt32(), part.GetProperty("height").GetInt32())
                    : null,
            });
        }

        return list;
    }
}

/// <summary>One manifest entry as the tests see it.</summary>
internal sealed record AssetRecord(string Id, string Kind, string File, int Width, int Height, double Seconds)
{
    /// <summary>The part of a sprite its file holds, when it is stored without its clear margins.</summary>
    public (int X, int Y, int Width, int Height)? Stored { get; init; }
}

/// <summary>The facts of a decoded WAV file: channels, rate, length and peak (0..1 of full scale).</summary>
internal sealed record WavClip(int Channels, int SampleRate, double Seconds, double Peak)
{
    /// <summary>Every sample in -1..1, channels interleaved.</summary>
    public float[] Samples { get; init; } = [];
}
