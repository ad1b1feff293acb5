namespace ShortOrder.Platform;

/// <summary>Which of the engine's behaviour lists a slot index belongs to.</summary>
enum SlotKind { All, Update, LateUpdate, FixedUpdate }

/// <summary>
/// Behaviours kept in order with their index stored on the behaviour, so removal is O(1) and safe while iterating;
/// holes are closed by <see cref="Compact"/> between passes.
/// </summary>
sealed class SlotList(SlotKind kind)
{
    readonly List<Behaviour?> items = new();
    int holes;

    public int Count => items.Count;

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour b)
    {
        if (b.listSlots[(int)kind] >= 0) return;
        b.listSlots[(int)kind] = items.Count;
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int at = b.listSlots[(int)kind];
        if (at < 0) return;
        items[at] = null;
        b.listSlots[(int)kind] = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var b = items[r];
            if (b == null) continue;
            b.listSlots[(int)kind] = w;
            items[w++] = b;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }

    public void Clear()
    {
        foreach (var b in items) if (b != null) b.listSlots[(int)kind] = -1;
        items.Clear();
        holes = 0;
    }
}
