namespace ShortOrder.Platform;

/// <summary>Originals to their copies while a hierarchy is copied, so inner references point into the copy.</summary>
public sealed class CopyMap
{
    readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => map[original] = copy;

    public bool TryMap(object original, out object copy) => map.TryGetValue(original, out copy!);

    /// <summary>The copy's own part for a reference inside the original; anything outside is shared.</summary>
    public T? Remap<T>(T? value) where T : class =>
        value != null && map.TryGetValue(value, out var copy) ? (T)copy : value;

    public T[]? CopyArray<T>(T[]? array)
    {
        if (array == null) return null;
        var copy = (T[])array.Clone();
        if (!typeof(T).IsValueType)
            for (int i = 0; i < copy.Length; i++)
                if (copy[i] is { } v && map.TryGetValue(v, out var mapped)) copy[i] = (T)mapped;
        return copy;
    }

    public List<T>? CopyList<T>(List<T>? list)
    {
        if (list == null) return null;
        var copy = new List<T>(list);
        if (!typeof(T).IsValueType)
            for (int i = 0; i < copy.Count; i++)
                if (copy[i] is { } v && map.TryGetValue(v, out var mapped)) copy[i] = (T)mapped;
        return copy;
    }

    public CallbackList? CopyCallbacks(CallbackList? list) => list?.CopyFor(this);

    public CallbackList<T>? CopyCallbacks<T>(CallbackList<T>? list) => list?.CopyFor(this);
}
