/*
 * Pins the order of trigger callbacks within one physics step: one body leaves a volume, one stays
 * and one arrives in the same step, and the exit must be recorded first.
 */
using System.Numerics;
using ShortOrder.Platform;
using static ShortOrder.Tests.Physics.PhysicsScene;

namespace ShortOrder.Tests.Physics;

public class TriggerOrderTests
{
    [Fact]
    public void In_one_step_the_leaves_of_a_volume_come_before_its_enters_and_stays()
    {
        var engine = NewEngine();
        SceneObject slot = null!, leaving = null!, staying = null!, coming = null!;
        engine.Build(() =>
        {
            slot = StaticBox("Slot", Vector3.Zero, new Vector3(1f, 0.4f, 0.4f), trigger: true);
            slot.Add<Recorder>();
            coming = Hovering("Coming", new Vector3(5f, 0f, 0f));
            leaving = Hovering("Leaving", new Vector3(-0.3f, 0f, 0f));
            staying = Hovering("Staying", new Vector3(0.3f, 0f, 0f));
        });
        // This step lets Leaving and Staying enter, and the list is then cleared so that only the
        // next step's events are compared.
        engine.Frame(Time.PhysicsStep);
        var events = slot.GetBehaviour<Recorder>()!.events;
        events.Clear();

        leaving.Placement.Position = new Vector3(-5f, 0f, 0f);
        coming.Placement.Position = new Vector3(0f, 0f, 0f);
        engine.Frame(Time.PhysicsStep);
        Assert.Equal("exit Leaving", events[0]);
        // Sorted before comparing, because the order between enters and stays is left open; only
        // the exit's place is fixed.
        Assert.Equal(new[] { "enter Coming", "stay Staying" }, events.Skip(1).Order());
    }

    static SceneObject Hovering(string name, Vector3 position)
    {
        var o = LooseBox(name, position, 0.1f);
        o.GetBehaviour<Body>()!.useGravity = false;
        return o;
    }
}
