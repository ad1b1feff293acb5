using System.Buffers.Binary;
using ShortOrder.App.Render;
using ShortOrder.Platform;

namespace ShortOrder.Tests.App;

/// <summary>The font shipped beside the game draws every character the interface asks of it, on every system.</summary>
public sealed class HostFontTests
{
    [Fact]
    public void The_shipped_font_and_its_licence_lie_beside_the_program()
    {
        Assert.True(File.Exists(HostFont.ShippedPath), HostFont.ShippedPath);
        Assert.EndsWith(".ttf", HostFont.ShippedPath);
        string licence = File.ReadAllText(Path.Combine(Path.GetDirectoryName(HostFont.ShippedPath)!, "LICENSE.txt"));
        Assert.Contains("Bitstream Vera", licence);
    }

    [Fact]
    public void Every_character_the_atlases_hold_and_every_pad_badge_label_has_a_glyph_of_its_own()
    {
        var mapped = CharacterMap(File.ReadAllBytes(HostFont.ShippedPath));
        var wanted = new List<int>(HostFont.Codepoints());
        for (int cp = 0xE000; PadGlyphs.IsGlyph(cp); cp++)
            foreach (char c in PadGlyphs.Label(cp)) wanted.Add(c);

        var missing = wanted.Where(cp => !mapped.Contains(cp)).Select(cp => $"U+{cp:X4} {(char)cp}").ToList();

        Assert.Empty(missing);
        Assert.Contains('↑', wanted);
        Assert.Contains('▶', wanted);
    }

    /// <summary>The characters of a TrueType file's Unicode map (format 4, the basic plane), read from its cmap table.</summary>
    static HashSet<int> CharacterMap(byte[] ttf)
    {
        var span = ttf.AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            var record = span[(12 + 16 * i)..];
            if (record[..4].SequenceEqual("cmap"u8)) cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
        }
        Assert.True(cmap >= 0, "no cmap table");
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
        for (int i = 0; i < subtables; i++)
        {
            var entry = span[(cmap + 4 + 8 * i)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(entry), encoding = BinaryPrimitives.ReadUInt16BigEndian(entry[2..]);
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            if (platform == 3 && encoding == 1 && BinaryPrimitives.ReadUInt16BigEndian(span[at..]) == 4) return Format4(span[at..]);
        }
        Assert.Fail("no Windows Unicode map of format 4");
        return [];
    }

    static HashSet<int> Format4(ReadOnlySpan<byte> t)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        var map = new HashSet<int>();
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + 2 * s)..]), start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + 2 * s)..]), offset = BinaryPrimitives.ReadUInt16BigEndian(t[(offsets + 2 * s)..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph = offset == 0 ? (c + delta) & 0xFFFF
                    : BinaryPrimitives.ReadUInt16BigEndian(t[(offsets + 2 * s + offset + 2 * (c - start))..]) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                if (glyph != 0) map.Add(c);
            }
        }
        return map;
    }
}
