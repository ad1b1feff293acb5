using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>A served customer cheers with a burst of stars over the head; one whose order ran out only steams.</summary>
public class ServedCheerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stars_fly_over_a_served_customer_for_the_length_of_the_gesture_and_never_over_an_angry_one(bool served)
    {
        using var f = RestaurantDay.Open(day: 2);
        var counter = Scene.FindFirst<CounterManager>()!.counters[0];
        counter.NewCustomer();
        var customer = Scene.FindFirst<Character>()!;
        for (int i = 0; i < 1200 && counter.Status == Counter.OrderStatus.None; i++) f.Engine.RunFrames(1);
        Assert.Equal(Counter.OrderStatus.WaitForFood, counter.Status);
        var hooray = customer.Placement.Find("Hooray")!.SceneObject;
        Assert.False(hooray.ActiveSelf);

        if (served) counter.CompleteOrder(5);
        else counter.TimeUp();
        f.Engine.RunSeconds(0.4f);

        var effects = new List<ParticleEffect>();
        hooray.GetBehavioursInChildren(effects);
        Assert.Equal(served, hooray.ActiveInHierarchy);
        Assert.Equal(served, effects.Exists(e => e.ParticleCount > 0));
        Assert.Equal(!served, customer.angryParticle!.ActiveSelf);
        if (!served) return;
        // Thrown up and out from over the head.
        foreach (var e in effects)
            foreach (var p in e.Particles)
                Assert.True(p.Position.Y > customer.Placement.Position.Y + 1.9f, $"a {e.SceneObject.Name} particle at {p.Position}");
        // Back to standing, the burst is gone with the gesture.
        f.Engine.RunSeconds(1.6f);
        Assert.False(hooray.ActiveSelf);
    }
}
