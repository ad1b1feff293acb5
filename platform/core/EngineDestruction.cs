/*
 * Destroys objects and behaviours, either at once or through a queue that Frame empties after
 * drawing and before any requested scene load. For a tree, DisableTree first runs over all of it,
 * then DestroyTree marks it gone and Finish tells each behaviour, and only then is the top
 * unlinked from its parent or the roots. UnloadScene uses the same path for each root that does
 * not survive loads.
 */
namespace ShortOrder.Platform;

public sealed partial class Engine
{
    /// <summary>Destroys at the end of the current frame.</summary>
    public void Destroy(SceneObject obj)
    {
        // Queuing the same object twice does no harm: by the second entry it is gone and
        // DestroyImmediate returns.
        if (!obj.IsGone) pendingDestroy.Add(obj);
    }

    public void Destroy(Behaviour b)
    {
        if (!b.IsGone) pendingDestroy.Add(b);
    }

    /// <summary>Destroys an object and everything below it now: behaviours are disabled, then told of their destruction.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsGone) return;
        if (obj.IsTemplate) throw new InvalidOperationException($"template '{obj.Name}' cannot be destroyed");
        // Must come before DestroyTree, because Sync ignores a behaviour that is gone and
        // OnDisable would not run.
        DisableTree(obj);
        DestroyTree(obj);
        if (obj.Placement.Parent == null) { if (obj.InScene) RemoveRoot(obj); }
        else obj.Placement.DetachFromParent();
        HierarchyVersion++;
    }

    public void DestroyImmediate(Behaviour b)
    {
        if (b.IsGone) return;
        if (b.live)
        {
            // Sync compares the enabled flag with the live state, so the flag has to drop first
            // for it to see a change.
            b.SetEnabledSilently(false);
            Sync(b);
        }
        Finish(b);
        b.SceneObject.RemoveBehaviour(b);
    }

    void DisableTree(SceneObject obj)
    {
        Routines.StopAllOf(obj);
        var bs = obj.Behaviours;
        for (int i = 0; i < bs.Count; i++)
        {
            var b = bs[i];
            if (!b.live) continue;
            b.SetEnabledSilently(false);
            Sync(b);
        }
        var children = obj.Placement.Children;
        for (int i = 0; i < children.Count; i++) DisableTree(children[i].SceneObject);
    }

    void DestroyTree(SceneObject obj)
    {
        obj.MarkGone();
        var bs = obj.Behaviours;
        for (int i = 0; i < bs.Count; i++) Finish(bs[i]);
        var children = obj.Placement.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
    }

    void Finish(Behaviour b)
    {
        if (b.IsGone) return;
        // Set before OnDestroy, so a callback that destroys the same behaviour again returns
        // early.
        b.IsGone = true;
        b.StopAllRoutines();
        updaters.Remove(b);
        lateUpdaters.Remove(b);
        fixedUpdaters.Remove(b);
        all.Remove(b);
        // A behaviour that was never activated gets no OnDestroy.
        if (!b.awoken) return;
        try { b.OnDestroy(); }
        catch (Exception e) { Log.Exception(e, $"destruction of {b}"); }
    }

    void DestroyPending()
    {
        // Destruction callbacks may ask for more; keep going until none is left.
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            switch (pendingDestroy[i])
            {
                case SceneObject o: DestroyImmediate(o); break;
                case Behaviour b: DestroyImmediate(b); break;
            }
        }
        pendingDestroy.Clear();
    }

    void UnloadScene()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            // Callbacks may remove further roots. If five shrink to two while i is 4, then 3 and 2
            // are skipped and the loop resumes at 1.
            if (i >= roots.Count) continue;
            var r = roots[i];
            if (!r.SurvivesSceneLoads) DestroyImmediate(r);
        }
        pendingDestroy.Clear();
        Scheduler.DropGone();
        Compact();
    }
}
