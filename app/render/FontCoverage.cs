/*
 * Walks a font's table directory to its cmap table, takes the first Windows Unicode subtable that
 * is in format 4, and collects the characters mapped to a real glyph. Of does the finding, and
 * Format4 reads the segments into the set Of returns.
 */
using System.Buffers.Binary;

namespace ShortOrder.App.Render;

/// <summary>The characters a TrueType or OpenType file draws: its Unicode map of the basic plane (cmap, format 4).</summary>
public static class FontCoverage
{
    /// <summary>Every character of <paramref name="font"/> with a glyph of its own; empty when the file has no such map.</summary>
    public static HashSet<int> Of(ReadOnlySpan<byte> font)
    {
        var found = new HashSet<int>();
        if (font.Length < 12) return found;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int cmap = -1;
        // Directory records are 16 bytes each after a 12-byte header; the second test stops at one
        // cut short by the file's end.
        for (int i = 0; i < tables && 12 + 16 * (i + 1) <= font.Length; i++)
        {
            var record = font[(12 + 16 * i)..];
            if (record[..4].SequenceEqual("cmap"u8)) cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
        }
        if (cmap < 0 || cmap + 4 > font.Length) return found;
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        for (int i = 0; i < subtables; i++)
        {
            var entry = font[(cmap + 4 + 8 * i)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(entry), encoding = BinaryPrimitives.ReadUInt16BigEndian(entry[2..]);
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            if (platform == 3 && encoding == 1 && at + 14 <= font.Length && BinaryPrimitives.ReadUInt16BigEndian(font[at..]) == 4)
            {
                Format4(font[at..], found);
                break;
            }
        }
        return found;
    }

    static void Format4(ReadOnlySpan<byte> t, HashSet<int> found)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        // The extra 2 skips a padding word after the end codes: 3 segments give 14, 22, 28 and 34.
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + 2 * s)..]), start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + 2 * s)..]), offset = BinaryPrimitives.ReadUInt16BigEndian(t[(offsets + 2 * s)..]);
            // 0xFFFF only closes the segment list.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // Without an offset the delta maps directly: character 65 with delta -29 is glyph
                // 36. Otherwise the offset counts from its own position in the table, and a stored
                // 0 means no glyph, so the delta is not added to it.
                int glyph = offset == 0 ? (c + delta) & 0xFFFF
                    : BinaryPrimitives.ReadUInt16BigEndian(t[(offsets + 2 * s + offset + 2 * (c - start))..]) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                if (glyph != 0) found.Add(c);
            }
        }
    }
}
