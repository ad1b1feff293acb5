/*
 * Checks the font file HostFont points to: that it lies beside the program with its licence, and
 * that the character map FontCoverage reads from it covers the interface's characters and the pad
 * labels.
 */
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
        // Pad badges take code points from U+E000 up to the first that IsGlyph denies. The letters
        // of their labels are looked up, not those code points.
        for (int cp = 0xE000; PadGlyphs.IsGlyph(cp); cp++)
            foreach (char c in PadGlyphs.Label(cp)) wanted.Add(c);

        var missing = wanted.Where(cp => !mapped.Contains(cp)).Select(cp => $"U+{cp:X4} {(char)cp}").ToList();

        Assert.Empty(missing);
        // Guards the check itself: an empty wanted list would leave nothing missing and pass.
        Assert.Contains('↑', wanted);
        Assert.Contains('▶', wanted);
    }

    static HashSet<int> CharacterMap(byte[] font)
    {
        var map = FontCoverage.Of(font);
        Assert.NotEmpty(map);
        return map;
    }
}
