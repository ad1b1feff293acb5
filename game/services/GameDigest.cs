using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Game.Services;

/// <summary>
/// The game's share of the world digest: the day's money and rating, and at each counter its order, its countdown and
/// where its customers stand.
/// </summary>
public sealed class GameDigest : EngineModule, IDigestPart
{
    void IDigestPart.AddTo(ref StateHash hash)
    {
        var manager = GameManager.Instance;
        if (manager == null || manager.IsGone)
        {
            hash.Add(-1);
            return;
        }
        hash.Add(manager.Money);
        hash.Add(manager.OverallRating);
        var counters = manager.counterManager?.counters;
        if (counters == null) return;
        for (int i = 0; i < counters.Length; i++)
        {
            var c = counters[i];
            if (Behaviour.IsMissing(c) || !c.SceneObject.ActiveInHierarchy) continue;
            hash.Add(i);
            hash.Add((int)c.Status);
            hash.Add(c.TimeLeft);
            var order = c.CurrentOrder;
            hash.Add(order?.Length ?? -1);
            if (order != null) for (int k = 0; k < order.Length; k++) hash.Add(order[k].itemName);
            hash.Add(c.CustomerCount);
            var queue = c.Customers;
            for (int k = 0; k < queue.Count; k++)
                if (!Behaviour.IsMissing(queue[k])) hash.Add(queue[k]!.Placement.Position);
        }
    }
}
