using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Art;

/// <summary>
/// Capital letters, figures and the few signs a menu needs, as strokes of chalk on a grid four wide and six high
/// (accents reach above it), for writing on painted boards.
/// </summary>
static class ChalkLetters
{
    /// <summary>Grid units from one letter's left edge to the next one's.</summary>
    public const float Advance = 5.2f;

    const string O = "1,0 0,1 0,5 1,6 3,6 4,5 4,1 3,0 1,0";
    const string P = "0,0 0,6 3,6 4,5 4,4 3,3 0,3";
    const string S = "4,5 3,6 1,6 0,5 0,4 1,3 3,3 4,2 4,1 3,0 1,0 0,1";
    const string E = "4,6 0,6 0,0 4,0|0,3 3,3";
    const string U = "0,6 0,1 1,0 3,0 4,1 4,6";

    static readonly Dictionary<char, Vector2[][]> glyphs = Make(new()
    {
        ['A'] = "0,0 2,6 4,0|1,2.5 3,2.5",
        ['B'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3|3,3 4,2 4,1 3,0 0,0",
        ['C'] = "4,5 3,6 1,6 0,5 0,1 1,0 3,0 4,1",
        ['D'] = "0,0 0,6 2.5,6 4,4.5 4,1.5 2.5,0 0,0",
        ['E'] = E,
        ['F'] = "4,6 0,6 0,0|0,3 3,3",
        ['G'] = "4,5 3,6 1,6 0,5 0,1 1,0 3,0 4,1 4,3 2.5,3",
        ['H'] = "0,0 0,6|4,0 4,6|0,3 4,3",
        ['I'] = "2,0 2,6|1,6 3,6|1,0 3,0",
        ['J'] = "1,6 4,6|3,6 3,1 2,0 1,0 0,1",
        ['K'] = "0,0 0,6|4,6 0,2.5|1.3,3.5 4,0",
        ['L'] = "0,6 0,0 4,0",
        ['M'] = "0,0 0,6 2,3 4,6 4,0",
        ['N'] = "0,0 0,6 4,0 4,6",
        ['O'] = O,
        ['P'] = P,
        ['Q'] = O + "|2.5,1.5 4,0",
        ['R'] = P + "|2,3 4,0",
        ['S'] = S,
        ['T'] = "0,6 4,6|2,6 2,0",
        ['U'] = U,
        ['V'] = "0,6 2,0 4,6",
        ['W'] = "0,6 1,0 2,4 3,0 4,6",
        ['X'] = "0,0 4,6|0,6 4,0",
        ['Y'] = "0,6 2,3 4,6|2,3 2,0",
        ['Z'] = "0,6 4,6 0,0 4,0",
        ['È'] = E + "|1.2,7.6 2.4,6.8",
        ['É'] = E + "|1.6,6.8 2.8,7.6",
        ['Û'] = U + "|1,6.8 2,7.6 3,6.8",
        ['0'] = O,
        ['1'] = "1,5 2,6 2,0|1,0 3,0",
        ['2'] = "0,5 1,6 3,6 4,5 4,4 0,0 4,0",
        ['3'] = "0,5 1,6 3,6 4,5 4,4 3,3 1.5,3|3,3 4,2 4,1 3,0 1,0 0,1",
        ['4'] = "3,0 3,6 0,2 4,2",
        ['5'] = "4,6 0,6 0,3.5 3,3.5 4,2.5 4,1 3,0 1,0 0,1",
        ['6'] = "4,5 3,6 1,6 0,5 0,1 1,0 3,0 4,1 4,2 3,3 0,3",
        ['7'] = "0,6 4,6 1.5,0",
        ['8'] = "1,3 0,4 0,5 1,6 3,6 4,5 4,4 3,3 1,3 0,2 0,1 1,0 3,0 4,1 4,2 3,3",
        ['9'] = "4,3 1,3 0,4 0,5 1,6 3,6 4,5 4,1 3,0 1,0 0,1",
        ['$'] = S + "|2,-0.8 2,6.8",
        ['.'] = "2,0 2,0.4",
        ['-'] = "1,3 3,3",
        ['\''] = "2,6 1.6,4.6",
    });

    static Dictionary<char, Vector2[][]> Make(Dictionary<char, string> strokes)
    {
        var made = new Dictionary<char, Vector2[][]>();
        foreach (var (c, text) in strokes)
            made[c] = text.Split('|').Select(s => s.Split(' ').Select(Point).ToArray()).ToArray();
        return made;
    }

    static Vector2 Point(string xy)
    {
        int comma = xy.IndexOf(',');
        return new Vector2(float.Parse(xy[..comma], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[(comma + 1)..], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Whether every letter of <paramref name="text"/> (in capitals) can be written; spaces can.</summary>
    public static bool CanWrite(string text)
    {
        foreach (char c in text.ToUpperInvariant())
            if (c != ' ' && !glyphs.ContainsKey(c)) return false;
        return true;
    }

    /// <summary>Width of <paramref name="text"/> written <paramref name="height"/> pixels high.</summary>
    public static float Width(string text, float height) => text.Length == 0 ? 0f : (text.Length * Advance - (Advance - 4f)) * height / 6f;

    /// <summary>
    /// Writes <paramref name="text"/> in capitals on <paramref name="canvas"/>, its baseline's left end at
    /// <paramref name="at"/> (pixels, y up), letters <paramref name="height"/> pixels high.
    /// </summary>
    public static void Write(Canvas2D canvas, string text, Vector2 at, float height, Color chalk)
    {
        float unit = height / 6f, width = MathF.Max(1.5f, unit * 0.75f);
        var pen = at;
        foreach (char c in text.ToUpperInvariant())
        {
            if (glyphs.TryGetValue(c, out var strokes))
                foreach (var stroke in strokes)
                    for (int i = 1; i < stroke.Length; i++)
                        canvas.Line(pen + stroke[i - 1] * unit, pen + stroke[i] * unit, width, chalk);
            pen.X += Advance * unit;
        }
    }
}
