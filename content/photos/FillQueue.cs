using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Content.Photos;

/// <summary>On <see cref="Begin"/>, fills the first counter's queue and runs the day fast until everyone in it has arrived.</summary>
public sealed class FillQueue : Behaviour
{
    const float Fast = 12f;

    readonly List<Character> walking = new();
    bool filling;

    protected override void Update()
    {
        if (!filling) return;
        Scene.FindAll(walking);
        for (int i = 0; i < walking.Count; i++)
            if (walking[i].IsMoving) return;
        Time.TimeScale = 1f;
        filling = false;
    }

    public void Begin()
    {
        var counter = Scene.FindFirst<Counter>();
        while (counter != null && !counter.IsFull()) counter.NewCustomer();
        Time.TimeScale = Fast;
        filling = true;
    }
}
