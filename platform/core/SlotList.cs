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
    // The removed flag sits in the list itself, so a pass reads no more of a behaviour than its own fields.
    readonly record struct Entry(Behaviour Behaviour, bool Removed);

    readonly List<Entry> items = new();
    int holes;

    public int Count => items.Count;

    /// <summary>The behaviour at <paramref name="index"/>; null where one was removed.</summary>
    public Behaviour? this[int index]
    {
        get
        {
            var e = items[index];
            return e.Removed ? null : e.Behaviour;
        }
    }

    public void Add(Behaviour b)
    {
        int slot = b.listSlots[(int)kind];
        if (slot >= 0) return;
        if (slot < -1)
        {
            int at = -slot - 2;
            items[at] = new Entry(b, false);
            b.listSlots[(int)kind] = at;
            holes--;
            return;
        }
        b.listSlots[(int)kind] = items.Count;
        items.Add(new Entry(b, false));
    }

    public void Remove(Behaviour b)
    {
        int at = b.listSlots[(int)kind];
        if (at < 0) return;
        items[at] = new Entry(b, true);
        b.listSlots[(int)kind] = -at - 2;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var e = items[r];
            if (e.Removed)
            {
                e.Behaviour.listSlots[(int)kind] = -1;
                continue;
            }
            e.Behaviour.listSlots[(int)kind] = w;
            items[w++] = e;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}
