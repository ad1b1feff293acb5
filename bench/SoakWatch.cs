using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// Watches a long run across scene loads: the managed memory after each restaurant load (with a full collection),
/// and any scene object of an earlier scene that a load left behind, still in play or still held in memory.
/// </summary>
public sealed class SoakWatch : EngineModule
{
    // Every tenth of a minute the watch notes the objects in play, so each load can check what became of them.
    const int SnapshotEvery = 600;

    readonly List<WeakReference<SceneObject>> lastSeen = new();
    readonly List<SceneObject> walk = new();
    int frames;
    int loaded = -1;
    int checkAt;
    const int CheckDelay = 120;

    /// <summary>Managed bytes in use right after the n-th restaurant load (index 0: the first day).</summary>
    public List<long> MemoryAtDayStart { get; } = new();

    /// <summary>Objects of an earlier scene that a load neither destroyed nor was told to keep.</summary>
    public int LeftInPlay { get; private set; }

    /// <summary>Destroyed objects of an earlier scene that something still holds, so they are never freed.</summary>
    public int HeldAfterDestruction { get; private set; }

    public List<string> Leaks { get; } = new();

    public int Loads { get; private set; }

    static string Path(SceneObject obj) => obj.Placement.Parent is { } p ? Path(p.SceneObject) + "/" + obj.Name : obj.Name;

    protected internal override void ProcessInput()
    {
        frames++;
        if (loaded >= 0)
        {
            if (frames >= checkAt) Check();
        }
        else if (frames % SnapshotEvery == 0) Snapshot();
    }

    // The check waits two seconds: the engine lets go of the old scene's behaviours at the end of the loading frame,
    // and the new scene's partners take over the references of the old ones in their first frames.
    protected internal override void SceneLoaded(int index)
    {
        loaded = index;
        checkAt = frames + CheckDelay;
    }

    void Check()
    {
        int index = loaded;
        loaded = -1;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        foreach (var weak in lastSeen)
        {
            if (!weak.TryGetTarget(out var obj) || obj.Placement.Root.SceneObject.SurvivesSceneLoads) continue;
            if (!obj.IsGone)
            {
                LeftInPlay++;
                Leaks.Insert(0, $"left in play by load {Loads}: {Path(obj)}");
            }
            else
            {
                HeldAfterDestruction++;
                if (obj.Placement.Parent == null) Note($"held after destruction at load {Loads}: {obj.Name}");
            }
        }
        Loads++;
        lastSeen.Clear();
        if (index == 1) MemoryAtDayStart.Add(GC.GetTotalMemory(forceFullCollection: true));
        Snapshot();
    }

    void Note(string what)
    {
        if (Leaks.Count < 40) Leaks.Add(what);
    }

    void Snapshot()
    {
        lastSeen.Clear();
        walk.Clear();
        var roots = Engine.Current!.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i]);
        foreach (var o in walk) lastSeen.Add(new WeakReference<SceneObject>(o));
        walk.Clear();
    }

    void Collect(SceneObject obj)
    {
        walk.Add(obj);
        var children = obj.Placement.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].SceneObject);
    }
}
