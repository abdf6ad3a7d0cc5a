/*
 * Refuses a font by throwing at the first rule it breaks, and returns nothing when it passes.
 * Control runs from the outside in: the 12-byte header, the table directory, the presence of the
 * required tables, then the contents of some of them. The directory pass collects each table's
 * offset and length by tag, and the later steps slice the font through that map without testing
 * bounds against the file again. That order matters, since each step reads only bytes that an
 * earlier one has shown to exist. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Globalization;

namespace LetterScoop.Engine.Files;

/// <summary>
/// Checks a TrueType or OpenType font before the glyph rasteriser sees it. The rasteriser trusts
/// every offset and count in the file, so each table it reads must lie inside the file, and the
/// glyph index (loca, for TrueType outlines), the metrics (hmtx) and the character maps (cmap) must
/// fit in their tables.
/// </summary>
public static class FontHeader
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565;
    private const uint OpenTypeCff = 0x4F54544F;
    private const int DirectoryEntry = 16;
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf"];
    /// <summary>
    /// Tags are four bytes long and compared exactly, so the space that pads "CFF " is part of the
    /// key. Fonts of this kind keep outlines in that table and need neither loca nor glyf.
    /// </summary>
    private static readonly string[] RequiredCff = ["cmap", "head", "hhea", "hmtx", "maxp", "CFF "];

    /// <summary>Throws <see cref="FileRefusedException"/> naming <paramref name="path"/> unless <paramref name="font"/> holds a whole TrueType font.</summary>
    public static void Check(ReadOnlySpan<byte> font, string path)
    {
        if (font.Length < 12)
        {
            throw Refuse(path, "is too short to be a font");
        }

        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (TrueTypeVersion or AppleTrueType or OpenTypeCff))
        {
            throw Refuse(path, "is not a TrueType or OpenType font");
        }

        bool cff = version == OpenTypeCff;

        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        // The directory starts at byte 12 with 16 bytes per table: 10 tables need 12 + 160 = 172
        // bytes. Passing this keeps every slice in the loop below in range.
        if (12 + ((long)tableCount * DirectoryEntry) > font.Length)
        {
            throw Refuse(path, string.Create(CultureInfo.InvariantCulture, $"lists {tableCount} tables, more than it holds"));
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < tableCount; i++)
        {
            ReadOnlySpan<byte> entry = font.Slice(12 + (i * DirectoryEntry), DirectoryEntry);
            string tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            // Both values are unsigned 32-bit numbers held as long, so the sum cannot wrap round
            // to a small one. Once it is within the font's length, the casts to int below lose
            // nothing.
            if (offset + length > font.Length)
            {
                throw Refuse(path, string.Create(
                    CultureInfo.InvariantCulture, $"has a \"{tag}\" table of {length} bytes at byte {offset}, past its end ({font.Length} bytes)"));
            }

            tables[tag] = ((int)offset, (int)length);
        }

        foreach (string tag in cff ? RequiredCff : Required)
        {
            if (!tables.ContainsKey(tag))
            {
                throw Refuse(path, $"has no \"{tag}\" table");
            }
        }

        CheckTables(font, path, tables, cff);
    }

    /// <summary>
    /// Needs every required tag in the map already, as the lookups throw a plain
    /// KeyNotFoundException for a missing one.
    /// </summary>
    private static void CheckTables(ReadOnlySpan<byte> font, string path, Dictionary<string, (int Offset, int Length)> tables, bool cff)
    {
        ReadOnlySpan<byte> head = Table(font, path, tables, "head", 54);
        ReadOnlySpan<byte> maxp = Table(font, path, tables, "maxp", 6);
        ReadOnlySpan<byte> hhea = Table(font, path, tables, "hhea", 36);
        int longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        // Keeping metrics between 1 and the glyph count also keeps the subtraction in the hmtx
        // size below from going negative.
        if (BinaryPrimitives.ReadUInt16BigEndian(head[18..]) == 0 || longOffsets is not (0 or 1) || glyphs == 0
            || metrics == 0 || metrics > glyphs)
        {
            throw Refuse(path, "has a damaged head, maxp or hhea table");
        }

        // Called for its length check alone. The first glyphs take 4 bytes each and the rest 2:
        // 100 glyphs with 60 full metrics need 240 + 80 = 320 bytes.
        Table(font, path, tables, "hmtx", (4 * metrics) + (2 * (glyphs - metrics)));
        if (!cff)
        {
            // The index has one entry more than there are glyphs, because a glyph ends where the
            // next begins: 100 glyphs need 202 bytes with short offsets, 404 with long ones.
            CheckGlyphIndex(Table(font, path, tables, "loca", (glyphs + 1) * (longOffsets == 1 ? 4 : 2)), longOffsets == 1, glyphs, tables["glyf"].Length, path);
        }

        CheckCharacterMaps(Table(font, path, tables, "cmap", 4), path);
    }

    private static void CheckGlyphIndex(ReadOnlySpan<byte> loca, bool longOffsets, int glyphs, int glyfLength, string path)
    {
        long previous = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            // Short entries store half the byte offset, so a stored 150 means byte 300. Equal
            // neighbours are accepted and mean an empty glyph; a step backwards would give a
            // negative length.
            long offset = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(i * 4)..]) : BinaryPrimitives.ReadUInt16BigEndian(loca[(i * 2)..]) * 2L;
            if (offset < previous || offset > glyfLength)
            {
                throw Refuse(path, string.Create(CultureInfo.InvariantCulture, $"has a glyph {i} outside its glyph table"));
            }

            previous = offset;
        }
    }

    private static void CheckCharacterMaps(ReadOnlySpan<byte> cmap, string path)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + (count * 8L) > cmap.Length)
        {
            throw Refuse(path, "lists more character maps than its cmap table holds");
        }

        for (int i = 0; i < count; i++)
        {
            long offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + (i * 8) + 4)..]);
            // Eight bytes are enough for the format and for the length field in either place it is
            // read from below.
            if (offset + 8 > cmap.Length)
            {
                throw Refuse(path, "has a character map outside its cmap table");
            }

            ReadOnlySpan<byte> map = cmap[(int)offset..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(map);
            // The length is 16 bits wide at byte 2 in the older formats and 32 bits wide at byte 4
            // in the others.
            long length = format switch
            {
                0 or 2 or 4 or 6 => BinaryPrimitives.ReadUInt16BigEndian(map[2..]),
                8 or 10 or 12 or 13 => BinaryPrimitives.ReadUInt32BigEndian(map[4..]),
                _ => 0,
            };
            bool segmentsFit = format != 4 || (map.Length >= 14 && 16 + (BinaryPrimitives.ReadUInt16BigEndian(map[6..]) * 2L) <= length);
            if (length > map.Length || !segmentsFit)
            {
                throw Refuse(path, string.Create(CultureInfo.InvariantCulture, $"has a format {format} character map longer than its cmap table"));
            }
        }
    }

    /// <summary>
    /// Returns the whole table, not just the first atLeast bytes. The slice stays in range because
    /// Check admits only entries that end within the font.
    /// </summary>
    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, string path, Dictionary<string, (int Offset, int Length)> tables, string tag, int atLeast)
    {
        (int offset, int length) = tables[tag];
        if (length < atLeast)
        {
            throw Refuse(path, string.Create(CultureInfo.InvariantCulture, $"has a \"{tag}\" table of {length} bytes, too short for what it must hold"));
        }

        return font.Slice(offset, length);
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler sees that the path ends
    /// there. The problem text must read on from the file name, as in "is too short to be a font".
    /// </summary>
    private static FileRefusedException Refuse(string path, string problem) => new(path, $"The font '{path}' {problem}.");
}
