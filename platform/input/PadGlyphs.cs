namespace ShortOrder.Platform;

/// <summary>
/// Characters that stand for the pad's buttons and sticks in a text: the host draws each as the button's badge
/// (A on a green disc, the shoulder buttons as tabs), one line high. They lie in the private-use area, so no font
/// has glyphs of its own for them.
/// </summary>
public static class PadGlyphs
{
    const char First = '\uE000';

    public const char LeftStick = (char)(First + 16), RightStick = (char)(First + 17), Dpad = (char)(First + 18);

    static readonly string[] labels = ["A", "B", "X", "Y", "LB", "RB", "LT", "RT", "Back", "Start", "L3", "R3", "▲", "▼", "◀", "▶", "L", "R", "✚"];

    /// <summary>The character standing for <paramref name="button"/>.</summary>
    public static char Of(PadButton button) => (char)(First + (int)button);

    public static bool IsGlyph(int codepoint) => codepoint >= First && codepoint < First + labels.Length;

    /// <summary>What the badge shows inside it; empty for any other character.</summary>
    public static string Label(int codepoint) => IsGlyph(codepoint) ? labels[codepoint - First] : "";

    /// <summary>The badge's width in font sizes: a disc for one letter, wider for more.</summary>
    public static float Width(int codepoint)
    {
        int letters = Label(codepoint).Length;
        return letters <= 1 ? 1.15f : 0.55f + 0.5f * letters;
    }
}
