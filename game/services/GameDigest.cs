using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Game.Services;

/// <summary>
/// The game's share of the world digest: where the player stands and looks, the day's money and rating, and at each
/// counter its order, its countdown and where its customers stand.
/// </summary>
public sealed class GameDigest : EngineModule, IDigestPart
{
    GameManager? day;
    Player? player;

    void IDigestPart.AddTo(ref StateHash hash)
    {
        var manager = GameManager.Instance;
        if (manager == null || manager.IsGone)
        {
            hash.Add(-1);
            return;
        }
        // Looked up once a day: the player is the restaurant's own.
        if (manager != day)
        {
            day = manager;
            player = Scene.FindFirst<Player>();
        }
        if (!Behaviour.IsMissing(player))
        {
            hash.Add(player!.Placement.Position);
            hash.Add(player.Placement.Rotation);
            if (player.cam != null) hash.Add(player.cam.LocalRotation);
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
