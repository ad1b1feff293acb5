namespace ShortOrder.Platform;

/// <summary>
/// NaN, Infinity and -Infinity written bare where a value goes, as some tools and people write them: JSON has no such
/// word and a reader stops at it, so each becomes null, a bad value of its own entry that costs nothing else.
/// </summary>
internal static class JsonNamedNumbers
{
    static readonly byte[][] Words = ["-Infinity"u8.ToArray(), "Infinity"u8.ToArray(), "NaN"u8.ToArray()];

    /// <summary><paramref name="text"/> with every such word outside strings and comments made null; the same memory when there is none.</summary>
    public static ReadOnlyMemory<byte> AsNull(ReadOnlyMemory<byte> text)
    {
        var span = text.Span;
        List<byte>? changed = null;
        int copied = 0;
        for (int i = 0; i < span.Length; i++)
        {
            byte c = span[i];
            if (c == '"') i = StringEnd(span, i);
            else if (c == '/' && i + 1 < span.Length && span[i + 1] is (byte)'/' or (byte)'*') i = CommentEnd(span, i);
            else if (WordAt(span, i) is { } word)
            {
                changed ??= new List<byte>(span.Length);
                changed.AddRange(span[copied..i]);
                changed.AddRange("null"u8);
                i += word.Length - 1;
                copied = i + 1;
            }
        }
        if (changed == null) return text;
        changed.AddRange(span[copied..]);
        return changed.ToArray();
    }

    static byte[]? WordAt(ReadOnlySpan<byte> span, int i)
    {
        if (i > 0 && IsWordByte(span[i - 1])) return null;
        foreach (var word in Words)
            if (span[i..].StartsWith(word) && (i + word.Length == span.Length || !IsWordByte(span[i + word.Length]))) return word;
        return null;
    }

    static bool IsWordByte(byte b) => b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or >= (byte)'0' and <= (byte)'9' or (byte)'_' or (byte)'.';

    /// <summary>The closing quote of the string opening at <paramref name="i"/>, or the end of the text.</summary>
    static int StringEnd(ReadOnlySpan<byte> span, int i)
    {
        for (i++; i < span.Length; i++)
        {
            if (span[i] == '\\') i++;
            else if (span[i] == '"') return i;
        }
        return span.Length;
    }

    static int CommentEnd(ReadOnlySpan<byte> span, int i)
    {
        if (span[i + 1] == '/')
        {
            int newline = span[i..].IndexOf((byte)'\n');
            return newline < 0 ? span.Length : i + newline;
        }
        int close = span[(i + 2)..].IndexOf("*/"u8);
        return close < 0 ? span.Length : i + 2 + close + 1;
    }
}
