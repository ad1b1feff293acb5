namespace ShortOrder.Platform;

/// <summary>A designer-authored data record, loaded from the asset store by name.</summary>
public abstract class AssetRecord
{
    internal bool loaded;

    /// <summary>Runs once, the first time the record is loaded.</summary>
    protected internal virtual void OnLoaded() { }
}

/// <summary>Records the content registers at start-up; every load of a name returns the same shared record.</summary>
public static class AssetStore
{
    static readonly Dictionary<string, AssetRecord> records = new(StringComparer.Ordinal);

    public static void Register(string name, AssetRecord record) => records[name] = record;

    public static bool Contains(string name) => records.ContainsKey(name);

    /// <summary>The record registered as <paramref name="name"/>, or null when there is none of that class.</summary>
    public static T? Load<T>(string name) where T : AssetRecord
    {
        if (!records.TryGetValue(name, out var r) || r is not T t) return null;
        Activate(r);
        return t;
    }

    /// <summary>Runs a record's load hook once; for records reached through another (a level's menu items).</summary>
    public static void Activate(AssetRecord r)
    {
        if (r.loaded) return;
        r.loaded = true;
        try { r.OnLoaded(); }
        catch (Exception e) { Log.Exception(e, $"loading {r.GetType().Name}"); }
    }

    public static void Clear() => records.Clear();
}
