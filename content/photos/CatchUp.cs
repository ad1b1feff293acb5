using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Content.Photos;

/// <summary>Runs the day fast until every open counter shows an order, then at its own pace; for photos of service.</summary>
public sealed class CatchUp : Behaviour
{
    const float Fast = 12f;

    /// <summary>Called once every open counter waits for its food.</summary>
    [Designer] public CallbackList onCaughtUp = new();

    readonly List<Counter> counters = new();

    protected override void Start()
    {
        Scene.FindAll(counters);
        Time.TimeScale = Fast;
    }

    protected override void Update()
    {
        for (int i = 0; i < counters.Count; i++)
            if (counters[i].SceneObject.ActiveInHierarchy && counters[i].Status != Counter.OrderStatus.WaitForFood) return;
        Time.TimeScale = 1f;
        Enabled = false;
        onCaughtUp.Invoke();
    }
}
