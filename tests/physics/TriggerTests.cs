/*
 * Follows trigger events as a loose box enters and leaves a static tray volume. Recorder
 * behaviours collect the callbacks as text, and the tests move or destroy the box between runs and
 * compare the whole list at the end. Each move needs simulated time after it, since the events
 * come from the physics steps.
 */
using System.Numerics;
using ShortOrder.Platform;
using static ShortOrder.Tests.Physics.PhysicsScene;

namespace ShortOrder.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void An_item_put_in_a_tray_lifted_out_and_teleported_away_enters_stays_and_leaves_for_both()
    {
        var engine = NewEngine();
        SceneObject tray = null!, item = null!;
        engine.Build(() =>
        {
            Floor();
            tray = StaticBox("Tray", new Vector3(0f, 0.1f, 0f), new Vector3(0.6f, 0.2f, 0.6f), trigger: true);
            tray.Add<Recorder>();
            item = LooseBox("Burger", new Vector3(2f, 0.1f, 0f));
            item.Add<Recorder>();
        });
        engine.RunSeconds(0.3f);
        item.Placement.Position = new Vector3(0f, 0.1f, 0f);
        engine.RunSeconds(1f);
        item.Placement.Position = new Vector3(0f, 0.6f, 0f);
        // Kinematic keeps the item hanging at 0.6, clear of the tray's top at 0.2, instead of
        // falling back in before the exit is seen.
        item.GetBehaviour<Body>()!.IsKinematic = true;
        engine.RunSeconds(0.2f);
        item.GetBehaviour<Body>()!.IsKinematic = false;
        item.Placement.Position = new Vector3(0f, 0.1f, 0f);
        engine.RunSeconds(0.5f);
        item.Placement.Position = new Vector3(0f, -1000f, 0f);
        engine.RunFrames(2, Time.PhysicsStep);

        // Two visits give two enter, stay, exit rounds; a visit shows a single stay however many
        // steps it lasts.
        var expected = new[] { "enter Burger", "stay Burger", "exit Burger", "enter Burger", "stay Burger", "exit Burger" };
        Assert.Equal(expected, tray.GetBehaviour<Recorder>()!.events);
        Assert.Equal(expected.Select(e => e.Replace("Burger", "Tray")), item.GetBehaviour<Recorder>()!.events);
    }

    [Fact]
    public void A_destroyed_collider_leaves_without_notification_and_static_pairs_are_ignored()
    {
        var engine = NewEngine();
        SceneObject tray = null!, item = null!;
        engine.Build(() =>
        {
            Floor();
            tray = StaticBox("Tray", new Vector3(0f, 0.1f, 0f), new Vector3(0.6f, 0.2f, 0.6f), trigger: true);
            tray.Add<Recorder>();
            // Overlaps the tray between y = 0 and 0.05, yet must add no event, as neither of the
            // two has a body.
            StaticBox("Counter", new Vector3(0f, 0f, 0f), new Vector3(1f, 0.1f, 1f));
            item = LooseBox("Burger", new Vector3(0f, 0.2f, 0f));
        });
        engine.RunSeconds(0.5f);
        Scene.Destroy(item);
        engine.RunSeconds(0.2f);
        var events = tray.GetBehaviour<Recorder>()!.events;
        // The list ends at the stay: destroying the item while it is inside produces no exit.
        Assert.Equal(new[] { "enter Burger", "stay Burger" }, events);
    }
}
