/*
 * Checks that a trigger reports objects entering and leaving through separate callback lists. Both
 * callbacks write to one shared trace, so the test sees their order as well as their number.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class TriggerListenerTests
{
    [Fact]
    public void Enter_and_leave_reach_their_callbacks_with_the_collider()
    {
        using var f = new EngineFixture();
        var trace = new List<string>();
        SceneObject tomato = null!;
        f.Scene(() =>
        {
            var bin = Static("Bin", Vector3.Zero, new Vector3(1f), trigger: true);
            var listener = bin.Add<TriggerListener>();
            listener.triggerEnter.Add(c => trace.Add("in " + c.Name));
            listener.triggerExit.Add(c => trace.Add("out " + c.Name));
            tomato = Floating("Tomato", new Vector3(3f, 0f, 0f));
        });
        f.Engine.RunFrames(3);
        tomato.Placement.Position = Vector3.Zero;
        // Ten frames inside add nothing to the trace: entering is reported once, not for every
        // frame of contact.
        f.Engine.RunFrames(10);
        tomato.Placement.Position = new Vector3(3f, 0f, 0f);
        f.Engine.RunFrames(3);
        Assert.Equal(["in Tomato", "out Tomato"], trace);
    }
}
