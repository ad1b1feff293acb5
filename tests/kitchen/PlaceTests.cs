/*
 * Checks a holder that snaps items of one name into its slots. Cups are dropped one at a time into
 * the holder's trigger box, and a few frames later the test compares what each slot holds with the
 * cup's position. The last part depends on all three slots having been filled first.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class PlaceTests
{
    static SceneObject Cup(string itemName, Vector3 at)
    {
        var o = Floating(itemName, at, 0.1f);
        o.Add<Item>().itemName = itemName;
        return o;
    }

    [Fact]
    public void Items_of_its_name_fill_slots_in_order_and_a_freed_slot_is_used_again()
    {
        using var f = new EngineFixture();
        Place holder = null!;
        Placement[] slots = null!;
        f.Scene(() =>
        {
            var o = Static("Cup holder", Vector3.Zero, new Vector3(2f, 0.5f, 0.5f), trigger: true);
            slots = new Placement[3];
            for (int i = 0; i < 3; i++)
            {
                // Slots sit at x = -0.6, 0 and 0.6, turned by 0, 30 and 60 degrees, so a cup in
                // the wrong slot shows up in both position and rotation.
                slots[i] = new SceneObject("Slot " + i, o).Placement;
                slots[i].LocalPosition = new Vector3(-0.6f + 0.6f * i, 0f, 0f);
                slots[i].LocalRotation = MathUtil.Euler(0f, 30f * i, 0f);
            }
            holder = o.Add<Place>();
            holder.slots = slots;
            holder.itemName = "Cup";
        });
        var spoon = Cup("Spoon", new Vector3(0.3f, 0.1f, 0f));
        var cups = new SceneObject[4];
        for (int i = 0; i < 3; i++)
        {
            // x = 0.9 is inside the box, which reaches to 1, but away from the slots, so a cup
            // found at a slot was moved there.
            cups[i] = Cup("Cup", new Vector3(0.9f, 0.1f, 0f));
            f.Engine.RunFrames(3);
        }
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(cups[i], holder.Held(i));
            Assert.Equal(slots[i].Position, cups[i].Placement.Position, new Vec3Tolerance());
        }
        Assert.Equal(new Vector3(0.3f, 0.1f, 0f), spoon.Placement.Position, new Vec3Tolerance());

        var extra = Cup("Cup", new Vector3(0.9f, 0.1f, 0f));
        f.Engine.RunFrames(3);
        Assert.Equal(new Vector3(0.9f, 0.1f, 0f), extra.Placement.Position, new Vec3Tolerance());
        // The surplus cup has to leave the box, or it could compete for the slot freed next.
        extra.Placement.Position = new Vector3(5f, 0f, 0f);

        cups[1].Placement.Position = new Vector3(0f, 3f, 0f);
        f.Engine.RunFrames(3);
        Assert.Null(holder.Held(1));
        cups[3] = Cup("Cup", new Vector3(0.9f, 0.1f, 0f));
        f.Engine.RunFrames(3);
        Assert.Same(cups[3], holder.Held(1));
        Assert.Equal(slots[1].Rotation, cups[3].Placement.Rotation);
    }
}
