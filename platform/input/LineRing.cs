namespace ShortOrder.Platform;

/// <summary>
/// The last lines of a recording, as many as cover <see cref="Seconds"/> of real time (and fit its fixed buffers):
/// what a bug report carries when nothing was being recorded to a file. Holds UTF-8 lines without their line ends;
/// a check line belongs to the frame line before it and goes with it.
/// </summary>
internal sealed class LineRing
{
    readonly record struct Entry(int Start, int Length, int Frame, float Seconds, ScreenSize Screen);

    readonly byte[] bytes;
    readonly Entry[] entries;
    int first, count;
    int byteStart, byteCount;
    float seconds;

    public LineRing(float keepSeconds, int byteCapacity, int lineCapacity)
    {
        Seconds = keepSeconds;
        bytes = new byte[byteCapacity];
        entries = new Entry[lineCapacity];
    }

    /// <summary>Real seconds of frames kept.</summary>
    public float Seconds { get; }

    public int Count => count;

    /// <summary>The frame of the oldest frame line kept (0 when none is).</summary>
    public int FirstFrame => count == 0 ? 0 : entries[first].Frame;

    /// <summary>The screen the oldest kept line's frame ran on.</summary>
    public ScreenSize FirstScreen => count == 0 ? ScreenSize.Current : entries[first].Screen;

    /// <summary>Keeps the line of <paramref name="frame"/>, which took <paramref name="frameSeconds"/>, dropping the oldest to make room.</summary>
    public void Add(ReadOnlySpan<byte> line, int frame, float frameSeconds, ScreenSize screen)
    {
        if (line.Length > bytes.Length) return;
        while (count > 0 && (count == entries.Length || byteCount + line.Length > bytes.Length || seconds + frameSeconds > Seconds)) DropFirst();
        Keep(line, new Entry(0, line.Length, frame, frameSeconds, screen));
    }

    /// <summary>Keeps a check line after the last frame line; it goes when that frame goes.</summary>
    public void AddCheck(ReadOnlySpan<byte> line)
    {
        if (count == 0 || count == entries.Length || byteCount + line.Length > bytes.Length) return;
        Keep(line, new Entry(0, line.Length, 0, 0f, default));
    }

    void Keep(ReadOnlySpan<byte> line, Entry entry)
    {
        int start = (byteStart + byteCount) % bytes.Length;
        int tail = Math.Min(line.Length, bytes.Length - start);
        line[..tail].CopyTo(bytes.AsSpan(start));
        line[tail..].CopyTo(bytes);
        entries[(first + count) % entries.Length] = entry with { Start = start };
        count++;
        byteCount += line.Length;
        seconds += entry.Seconds;
    }

    /// <summary>Writes every kept line, oldest first, each followed by a line end.</summary>
    public void WriteTo(Stream stream)
    {
        for (int i = 0; i < count; i++)
        {
            var e = entries[(first + i) % entries.Length];
            int tail = Math.Min(e.Length, bytes.Length - e.Start);
            stream.Write(bytes, e.Start, tail);
            stream.Write(bytes, 0, e.Length - tail);
            stream.WriteByte((byte)'\n');
        }
    }

    void DropFirst()
    {
        Drop();
        // A check without its frame says nothing.
        while (count > 0 && entries[first].Frame == 0) Drop();
    }

    void Drop()
    {
        var e = entries[first];
        first = (first + 1) % entries.Length;
        count--;
        byteStart = (byteStart + e.Length) % bytes.Length;
        byteCount -= e.Length;
        seconds -= e.Seconds;
        if (count == 0)
        {
            byteStart = byteCount = 0;
            seconds = 0f;
        }
    }
}
