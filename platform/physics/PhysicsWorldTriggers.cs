using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace ShortOrder.Platform;

public sealed partial class PhysicsWorld
{
    readonly record struct TriggerPair(Collider Trigger, Collider Other);

    static readonly Action<Behaviour, Collider> enterCall = static (b, c) => b.OnTriggerEnter(c);
    static readonly Action<Behaviour, Collider> stayCall = static (b, c) => b.OnTriggerStay(c);
    static readonly Action<Behaviour, Collider> exitCall = static (b, c) => b.OnTriggerExit(c);

    List<TriggerPair> insideList = new(), nowList = new();
    HashSet<TriggerPair> insideSet = new(), nowSet = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<Collider> triggerSnapshot = new();

    /// <summary>
    /// Overlaps are found by our own test after the step rather than from contacts, so items that sleep
    /// inside a volume stay inside and a far move leaves at the next step.
    /// </summary>
    void UpdateTriggers()
    {
        nowList.Clear();
        nowSet.Clear();
        triggerSnapshot.Clear();
        triggerSnapshot.AddRange(triggers);
        foreach (var t in triggerSnapshot) FindOverlaps(t);

        // A step's leaves go before its enters: when one item comes out of a volume as another goes in,
        // a volume that switches on at an enter and off at a leave must end switched on.
        for (int i = 0; i < insideList.Count; i++)
        {
            var pair = insideList[i];
            if (nowSet.Contains(pair) || !Present(pair.Trigger) || !Present(pair.Other)) continue;
            Deliver(pair, exitCall);
        }
        for (int i = 0; i < nowList.Count; i++)
        {
            var pair = nowList[i];
            var call = insideSet.Contains(pair) ? stayCall : enterCall;
            Deliver(pair, call);
        }
        (insideList, nowList) = (nowList, insideList);
        (insideSet, nowSet) = (nowSet, insideSet);
    }

    /// <summary>True while the pair's colliders are inside the trigger volume, as of the last step.</summary>
    internal bool IsInside(Collider trigger, Collider other) => insideSet.Contains(new TriggerPair(trigger, other));

    void FindOverlaps(Collider t)
    {
        var ts = t.shape;
        if (ts?.RigidBody == null) return;
        candidates.Clear();
        var box = ts.WorldBoundingBox;
        world.DynamicTree.Query(candidates, in box);
        var tb = ts.RigidBody;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = ColliderOf(candidates[i]);
            if (c == null || c == t || c.isTrigger) continue;
            if (t.owner != null && c.owner == t.owner) continue;
            // As with solid contacts, two colliders without a body never meet.
            if (!Moves(t) && !Moves(c)) continue;
            var cs = (RigidBodyShape)candidates[i];
            var cb = cs.RigidBody!;
            if (!NarrowPhase.Overlap(ts, cs, tb.Orientation, cb.Orientation, tb.Position, cb.Position)) continue;
            var pair = new TriggerPair(t, c);
            if (nowSet.Add(pair)) nowList.Add(pair);
        }
    }

    static bool Moves(Collider c) => c.owner != null || c.StandsAlone;

    static bool Present(Collider c) => c.IsActiveAndEnabled && !c.IsGone && c.InWorld;

    static void Deliver(TriggerPair pair, Action<Behaviour, Collider> call)
    {
        if (!Present(pair.Trigger) || !Present(pair.Other)) return;
        Notify(pair.Trigger, pair.Other, call);
        Notify(pair.Other, pair.Trigger, call);
    }
}
