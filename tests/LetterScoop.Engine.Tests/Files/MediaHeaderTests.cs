/*
 * Runs PictureHeader, SoundHeader and FontHeader over the shipped assets, which must pass, and
 * over damaged copies, which must be refused. The damaged files are made from real assets by
 * changing or cutting bytes in memory, so the shipped files stay untouched. Pictures and sounds
 * are checked by path, so their copies go through Write into a temp folder; fonts are checked from
 * bytes with a name passed alongside.
 */
using System.Buffers.Binary;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Files;

namespace LetterScoop.Engine.Tests.Files;

/// <summary>
/// Pictures, sounds and fonts are checked before native code decodes them: every shipped file
/// passes, and damage that would have the decoder read past the end or allocate what the file
/// only claims is refused with the file's name.
/// </summary>
public sealed class MediaHeaderTests : IDisposable
{
    private static readonly AssetCatalogue Assets = AssetCatalogue.Open(
        AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder"));

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-media-" + Guid.NewGuid().ToString("N"));

    public MediaHeaderTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryShippedAsset_PassesItsCheck()
    {
        foreach (AssetEntry entry in Assets.Entries)
        {
            // There is nothing to assert: a check that refuses a file throws, and that fails the
            // test. Kinds not listed are taken as sounds.
            switch (entry.Kind)
            {
                case AssetKind.Sprite: PictureHeader.Check(entry.FullPath, entry.StoredPart.Width, entry.StoredPart.Height); break;
                case AssetKind.Font: FontHeader.Check(File.ReadAllBytes(entry.FullPath), entry.FullPath); break;
                // Data files must be within their cap and parse as JSON. The document is disposed
                // because it may hold pooled memory.
                case AssetKind.Data: System.Text.Json.JsonDocument.Parse(BoundedFile.Read(entry.FullPath, FileLimits.Data)).Dispose(); break;
                default: SoundHeader.Check(entry.FullPath); break;
            }
        }
    }

    [Fact]
    public void Picture_LargerThanTheManifestSays_IsRefusedBeforeDecoding()
    {
        AssetEntry loading = Assets.GetEntry("bg/loading");
        byte[] png = File.ReadAllBytes(loading.FullPath);
        // A PNG begins with an 8-byte signature, then the length and type of its first chunk, 4
        // bytes each. Width therefore lies at 16 and height at 20, both big-endian. The chunk's
        // checksum is not updated, and the message checked below shows that the size is what gets
        // refused.
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), 16384);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), 16384);
        string path = Write("loading.png", png);

        var error = Assert.Throws<FileRefusedException>(() => PictureHeader.Check(path, loading.Width, loading.Height));

        Assert.Contains("16384 × 16384", error.Message, StringComparison.Ordinal);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The number selects the damage: 0, 1 and 2 stand for special cases, a larger number is how
    /// many bytes to keep from the start, and a negative one is how many to cut from the end.
    /// </summary>
    public static TheoryData<string, int> DamagedSounds => new()
    {
        { "data chunk claiming 2 GiB", 0 },
        { "cut in the header", 30 },
        { "cut in the samples", -1000 },
        { "format chunk of zero channels", 1 },
        { "not a sound at all", 2 },
    };

    [Theory]
    [MemberData(nameof(DamagedSounds))]
    public void Wave_WhoseHeaderDoesNotFitTheFile_IsRefused(string damage, int how)
    {
        byte[] wav = File.ReadAllBytes(Assets.Entries.First(e => e.Kind == AssetKind.Voice).FullPath);
        // A chunk is a 4-byte name, a 4-byte size and then its body. The size of the data chunk is
        // thus at data + 4, and the channel count, which follows a 2-byte format tag, is 10 bytes
        // after the start of "fmt ".
        int data = wav.AsSpan().IndexOf("data"u8);
        // The exact numbers must be matched before the > 0 arm, which would otherwise take 1 and 2
        // as lengths. For a 50000-byte file, 30 keeps the first 30 bytes and -1000 keeps 49000.
        byte[] damaged = how switch
        {
            0 => Patch(wav, data + 4, 0x7FFFFFF0),
            1 => Patch16(wav, wav.AsSpan().IndexOf("fmt "u8) + 10, 0),
            2 => [.. "ID3 not a wave file at all"u8],
            > 0 => wav[..how],
            _ => wav[..(wav.Length + how)],
        };
        string path = Write("voice.wav", damaged);

        var error = Assert.Throws<FileRefusedException>(() => SoundHeader.Check(path));

        // The damage text serves as the failure message, so a failing row says which case it was.
        Assert.True(error.Message.Contains(path, StringComparison.Ordinal), damage);
    }

    [Fact]
    public void Wave_ThatPasses_SaysItsFormatAndWhereItsSamplesLie_AndOggHasNoLayout()
    {
        foreach (AssetEntry entry in Assets.Entries.Where(e => e.Kind is AssetKind.Voice or AssetKind.Effect or AssetKind.Music))
        {
            byte[] wav = File.ReadAllBytes(entry.FullPath);
            // The slice skips the chunk's name and size, so the offsets below count from its body:
            // format tag at 0, channels at 2, sample rate at 4 and bits per sample at 14.
            ReadOnlySpan<byte> format = wav.AsSpan(wav.AsSpan().IndexOf("fmt "u8) + 8);
            int data = wav.AsSpan().IndexOf("data"u8);
            // The expected layout is read straight from the bytes, independently of SoundHeader.
            // Samples begin 8 bytes after the start of "data", and their byte count stands just
            // before them.
            var expected = new WavLayout(
                BinaryPrimitives.ReadUInt16LittleEndian(format),
                BinaryPrimitives.ReadUInt16LittleEndian(format[2..]),
                (int)BinaryPrimitives.ReadUInt32LittleEndian(format[4..]),
                BinaryPrimitives.ReadUInt16LittleEndian(format[14..]),
                data + 8,
                BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(data + 4)));

            Assert.Equal(expected, SoundHeader.Check(entry.FullPath));
        }

        // An Ogg file is recognised by its first four bytes and passes with null for a layout, so
        // callers must expect null from a check that succeeded.
        Assert.Null(SoundHeader.Check(Write("music.ogg", [.. "OggS"u8, .. new byte[60]])));
    }

    /// <summary>
    /// Shares of the file to keep, from almost nothing to all but the last thousandth, so that cuts
    /// fall in different parts of the font.
    /// </summary>
    public static TheoryData<double> FontCuts => new() { 0.001, 0.05, 0.3, 0.6, 0.9, 0.999 };

    [Theory]
    [MemberData(nameof(FontCuts))]
    public void Font_CutShort_IsRefused(double kept)
    {
        foreach (AssetEntry entry in Assets.Entries.Where(e => e.Kind == AssetKind.Font))
        {
            byte[] font = File.ReadAllBytes(entry.FullPath);

            // For a 100000-byte font, 0.001 keeps 100 bytes and 0.999 keeps 99900; both must be
            // refused.
            var error = Assert.Throws<FileRefusedException>(() => FontHeader.Check(font.AsSpan(0, (int)(font.Length * kept)), entry.FullPath));

            Assert.Contains(entry.FullPath, error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Font_WhoseGlyphIndexPointsPastItsGlyphs_IsRefused()
    {
        // The loca table belongs to fonts with TrueType outlines, hence the .ttf filter.
        byte[] font = File.ReadAllBytes(Assets.Entries.First(e => e.Kind == AssetKind.Font && e.FullPath.EndsWith(".ttf", StringComparison.Ordinal)).FullPath);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        // The table directory follows a 12-byte header in records of 16 bytes, each beginning with
        // its tag. Record 2, for example, is at 12 + 2 * 16 = 44. The table's offset in the file
        // is 8 bytes into its record.
        int loca = Enumerable.Range(0, tables).Select(i => 12 + (i * 16)).First(o => font.AsSpan(o, 4).SequenceEqual("loca"u8));
        int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + 8));
        // The first entries are left alone and a later one is changed. With 4-byte entries this is
        // the third, and it now points far past any glyph data.
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(offset + 8), 0x7FFFFFFF);

        Assert.Throws<FileRefusedException>(() => FontHeader.Check(font, "font.ttf"));
    }

    /// <summary>
    /// Works on a copy, so the caller's array keeps its bytes. The value is written little-endian,
    /// as WAV fields are; PNG and font fields are big-endian and are written directly in their
    /// tests.
    /// </summary>
    private static byte[] Patch(byte[] bytes, int at, uint value)
    {
        byte[] copy = [.. bytes];
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    private static byte[] Patch16(byte[] bytes, int at, ushort value)
    {
        byte[] copy = [.. bytes];
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    /// <summary>
    /// Returns the full path, which the tests then look for in the refusal message.
    /// </summary>
    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
