/*
 * Answers which candidate code points a font has a real glyph for, working on the raw font bytes.
 * Covered asks FindUnicodeSubtable for the best Unicode mapping, reads its format number, then
 * tests each candidate with the matching format's lookup. Offsets are absolute positions in the
 * font span, and glyph 0, the missing glyph, counts as not covered.
 */
using System.Buffers.Binary;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// Reads which code points a TrueType/OpenType font maps to a glyph (its <c>cmap</c> table, formats 4
/// and 12), so the font atlas only bakes glyphs the font really has instead of rows of empty boxes.
/// </summary>
internal static class TrueTypeCmap
{
    /// <summary>The code points of <paramref name="candidates"/> the font has a glyph for; null when the font's cmap cannot be read.</summary>
    public static HashSet<int>? Covered(ReadOnlySpan<byte> font, IEnumerable<int> candidates)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        int? subtable = FindUnicodeSubtable(font);
        if (subtable is not int offset || offset + 4 > font.Length)
        {
            return null;
        }

        int format = U16(font, offset);
        var covered = new HashSet<int>();
        foreach (int codepoint in candidates)
        {
            bool has = format switch
            {
                4 => Format4Has(font, offset, codepoint),
                12 => Format12Has(font, offset, codepoint),
                _ => false,
            };
            if (has)
            {
                covered.Add(codepoint);
            }
        }

        // Null means the mapping could not be read, while an empty set means it was read and holds
        // none of the candidates.
        return format is 4 or 12 ? covered : null;
    }

    private static int? FindUnicodeSubtable(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            return null;
        }

        int tableCount = U16(font, 4);
        int cmap = -1;
        for (int i = 0; i < tableCount; i++)
        {
            // The table directory follows a 12-byte header in 16-byte records, each with its tag
            // first and the table's offset at byte 8.
            int record = 12 + (i * 16);
            if (record + 16 > font.Length)
            {
                return null;
            }

            if (font[record] == 'c' && font[record + 1] == 'm' && font[record + 2] == 'a' && font[record + 3] == 'p')
            {
                cmap = (int)U32(font, record + 8);
                break;
            }
        }

        if (cmap < 0 || cmap + 4 > font.Length)
        {
            return null;
        }

        int count = U16(font, cmap + 2);
        int best = -1;
        int bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + (i * 8);
            if (record + 8 > font.Length)
            {
                // A cut-off record list still yields the best subtable found so far.
                break;
            }

            int platform = U16(font, record);
            int encoding = U16(font, record + 2);
            int offset = cmap + (int)U32(font, record + 4);

            // Full Unicode (format 12) beats the Basic Multilingual Plane (format 4).
            int rank = (platform, encoding) switch
            {
                (3, 10) => 3,
                (0, 4) or (0, 6) => 3,
                (3, 1) => 2,
                (0, _) => 1,
                _ => -1,
            };
            // The strict comparison keeps the first of equally ranked subtables, and rank -1 never
            // passes.
            if (rank > bestRank && offset + 4 <= font.Length)
            {
                best = offset;
                bestRank = rank;
            }
        }

        return best >= 0 ? best : null;
    }

    private static bool Format4Has(ReadOnlySpan<byte> font, int table, int codepoint)
    {
        if (codepoint > 0xFFFF || table + 14 > font.Length)
        {
            return false;
        }

        // The font stores twice the segment count. A stored 8 gives 4 segments: ends at table +
        // 14, starts at + 24 after 2 padding bytes, deltas at + 32 and range offsets at + 40.
        int segCount = U16(font, table + 6) / 2;
        int ends = table + 14;
        int starts = ends + (segCount * 2) + 2;
        int deltas = starts + (segCount * 2);
        int rangeOffsets = deltas + (segCount * 2);
        if (rangeOffsets + (segCount * 2) > font.Length)
        {
            return false;
        }

        for (int i = 0; i < segCount; i++)
        {
            int end = U16(font, ends + (i * 2));
            if (codepoint > end)
            {
                // Segments are sorted by end code, so the first one whose end reaches the code
                // point is the only one that can hold it; a start above it means a gap.
                continue;
            }

            int start = U16(font, starts + (i * 2));
            if (codepoint < start)
            {
                return false;
            }

            int delta = U16(font, deltas + (i * 2));
            int rangeOffsetAt = rangeOffsets + (i * 2);
            int rangeOffset = U16(font, rangeOffsetAt);
            if (rangeOffset == 0)
            {
                // Deltas wrap at 16 bits: code point 65 with delta 65507 sums to 65572, which
                // masks to glyph 36.
                return ((codepoint + delta) & 0xFFFF) != 0;
            }

            // The range offset counts from its own position in the font, so that address is the
            // base; each code point past start moves 2 bytes on.
            int glyphAt = rangeOffsetAt + rangeOffset + ((codepoint - start) * 2);
            if (glyphAt + 2 > font.Length)
            {
                return false;
            }

            int glyph = U16(font, glyphAt);
            // A stored 0 means no glyph and must be tested before the delta is added, which would
            // turn it into another number.
            return glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
        }

        return false;
    }

    private static bool Format12Has(ReadOnlySpan<byte> font, int table, int codepoint)
    {
        if (table + 16 > font.Length)
        {
            return false;
        }

        long groups = U32(font, table + 12);
        for (long i = 0; i < groups; i++)
        {
            int group = table + 16 + (int)(i * 12);
            if (group + 12 > font.Length)
            {
                return false;
            }

            long start = U32(font, group);
            long end = U32(font, group + 4);
            if (codepoint >= start && codepoint <= end)
            {
                // Glyphs run on from the group's first: start 100 with first glyph 500 maps code
                // point 102 to 502.
                return U32(font, group + 8) + (codepoint - start) != 0;
            }
        }

        return false;
    }

    /// <summary>
    /// Font numbers are big-endian. Slice throws past the end of the data, so callers check the
    /// length first.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
