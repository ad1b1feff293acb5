using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>A label: text in a size and colour, aligned in its rectangle, wrapped at spaces when it is too wide.</summary>
public sealed class Text : Graphic
{
    /// <summary>What a label does with lines below its rectangle.</summary>
    public enum Overflow
    {
        /// <summary>Lines that do not fit are dropped (the first line always shows).</summary>
        Truncate,
        /// <summary>Every line shows, spilling out of the rectangle.</summary>
        Spill,
    }

    /// <summary>Which of the host's typefaces draws a label.</summary>
    public enum Face
    {
        /// <summary>The plain face that every screen reads in.</summary>
        Body,
        /// <summary>The lettering of the place's signs, for the figures and headings that give a screen its character; characters it lacks come from the body face.</summary>
        Sign,
    }

    [Designer] public string text = "";
    /// <summary>Size in canvas units, scaled with the canvas.</summary>
    [Designer] public float fontSize = 14f;
    [Designer] public TextAnchor alignment = TextAnchor.UpperLeft;
    [Designer] public bool wrapping = true;
    [Designer] public Overflow verticalOverflow = Overflow.Truncate;
    [Designer] public Face face;

    readonly List<TextLine> lines = new();
    string? laidText;
    float laidSize;
    Rect laidRect;
    TextAnchor laidAlignment;
    bool laidWrapping;
    Overflow laidOverflow;
    Face laidFace;
    IFontMetrics? laidMetrics;

    /// <summary>Size in screen pixels.</summary>
    public float FontSizePixels => fontSize * Rect.scale;

    /// <summary>The lines to draw, laid out again only when the text, size, rectangle or settings changed.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            var r = Rect.ScreenRect;
            string t = text ?? "";
            var metrics = FontMetrics.Current;
            float size = FontSizePixels;
            if (!ReferenceEquals(t, laidText) || size != laidSize || r != laidRect || alignment != laidAlignment
                || wrapping != laidWrapping || verticalOverflow != laidOverflow || metrics != laidMetrics || face != laidFace)
            {
                (laidText, laidSize, laidRect, laidAlignment, laidWrapping, laidOverflow, laidMetrics, laidFace) = (t, size, r, alignment, wrapping, verticalOverflow, metrics, face);
                Layout(t, size, r, metrics);
            }
            return lines;
        }
    }

    void Layout(string t, float size, Rect r, IFontMetrics metrics)
    {
        lines.Clear();
        int start = 0;
        while (start <= t.Length)
        {
            int end = t.IndexOf('\n', start);
            if (end < 0) end = t.Length;
            BreakParagraph(t, start, end, size, r.Width, metrics);
            start = end + 1;
        }
        float lineHeight = metrics.LineHeight(size);
        if (verticalOverflow == Overflow.Truncate)
        {
            int fit = Math.Max(1, (int)(r.Height / lineHeight + 1e-3f));
            if (lines.Count > fit) lines.RemoveRange(fit, lines.Count - fit);
        }
        float top = r.YMax - (r.Height - lines.Count * lineHeight) * TextAnchors.FromTop(alignment);
        float across = TextAnchors.Horizontal(alignment);
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            lines[i] = l with { TopLeft = new Vector2(r.X + (r.Width - l.Width) * across, top - i * lineHeight) };
        }
    }

    /// <summary>Greedy breaking at spaces; a word wider than the line keeps a line of its own.</summary>
    void BreakParagraph(string t, int start, int end, float size, float width, IFontMetrics metrics)
    {
        int lineStart = start;
        int lastFit = -1;
        for (int i = start; i <= end; i++)
        {
            if (i < end && t[i] != ' ') continue;
            float w = metrics.MeasureWidth(t.AsSpan(lineStart, i - lineStart), size, face);
            if (wrapping && w > width && lastFit > lineStart)
            {
                Add(t, lineStart, lastFit, size, metrics);
                lineStart = lastFit + 1;
                i = lineStart - 1;
                lastFit = -1;
                continue;
            }
            lastFit = i;
        }
        Add(t, lineStart, end, size, metrics);
    }

    void Add(string t, int start, int end, float size, IFontMetrics metrics)
    {
        int len = Math.Max(0, end - start);
        lines.Add(new TextLine(start, len, metrics.MeasureWidth(t.AsSpan(start, len), size, face), default));
    }
}
