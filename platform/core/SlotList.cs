namespace ShortOrder.Platform;

/// <summary>Which of the engine's behaviour lists a slot index belongs to.</summary>
enum SlotKind { All, Update, LateUpdate, FixedUpdate }

/// <summary>
/// Behaviours kept in order with their index stored on the behaviour, so removal is O(1) and safe while iterating;
/// holes are closed by <see cref="Compact"/> between passes.
/// </summary>
/// <remarks>
/// A removed behaviour keeps its entry until then, its slot reading -(index + 2): added back before the holes close,
/// it takes its own place again, so a behaviour switched off and on within a frame keeps its turn in that frame.
/// </remarks>
sealed class SlotList(SlotKind kind)
{
    readonly List<Behaviour> items = new();
    int holes;

    public int Count => items.Count;

    /// <summary>The behaviour at <paramref name="index"/>; null where one was removed.</summary>
    public Behaviour? this[int index]
    {
        get
        {
            var b = items[index];
            return b.listSlots[(int)kind] == index ? b : null;
        }
    }

    public void Add(Behaviour b)
    {
        int slot = b.listSlots[(int)kind];
        if (slot >= 0) return;
        if (slot < -1)
        {
            b.listSlots[(int)kind] = -slot - 2;
            holes--;
            return;
        }
        b.listSlots[(int)kind] = items.Count;
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int at = b.listSlots[(int)kind];
        if (at < 0) return;
        b.listSlots[(int)kind] = -at - 2;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var b = items[r];
            if (b.listSlots[(int)kind] != r)
            {
                b.listSlots[(int)kind] = -1;
                continue;
            }
            b.listSlots[(int)kind] = w;
            items[w++] = b;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}
