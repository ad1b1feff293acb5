/*
 * Feeds a plate collisions just at and just above its breaking speed and checks sound, shards and
 * removal. The collisions are handed straight to the handler, so the speed is exact and no real
 * fall is needed.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class DestructionTests
{
    [Theory]
    [InlineData(5f, false)]
    [InlineData(5.1f, true)]
    public void It_breaks_once_above_five_units_per_second(float speed, bool breaks)
    {
        using var f = new EngineFixture();
        var crash = Clip("Crash");
        Destruction plate = null!;
        Collider floor = null!;
        f.Scene(() =>
        {
            floor = Floor().GetBehaviour<Collider>()!;
            var pieces = SceneObject.CreateTemplate("Shards");
            pieces.Add<Item>().itemName = "Shard";
            plate = Floating("Plate", new Vector3(0f, 1f, 0f)).Add<Destruction>();
            plate.spawn = pieces;
            plate.breakSound = crash;
        });
        f.Engine.RunFrames(2);
        var hit = new Collision(floor, new Vector3(0f, speed, 0f), []);
        // Several contacts of one step all arrive before the plate is gone.
        for (int i = 0; i < 3; i++) ((Behaviour)plate).OnCollisionEnter(hit);

        // Three hits must still give one sound and one set of shards, so the first break has to
        // block the rest.
        Assert.Equal(breaks, plate.Broken);
        Assert.Equal(breaks ? 1 : 0, Voices(crash));
        var shards = new List<Item>();
        Scene.FindAll(shards);
        Assert.Equal(breaks ? 1 : 0, shards.Count);
        // A broken plate is moved far up at once, while the object itself goes within the next
        // three frames.
        Assert.Equal(breaks ? 10000f : 1f, plate.Placement.Position.Y, 3);
        f.Engine.RunFrames(3);
        Assert.Equal(breaks, plate.IsGone);
    }
}
