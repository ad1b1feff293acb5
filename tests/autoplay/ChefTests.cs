using System.Numerics;
using ShortOrder.Autoplay;
using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class ChefTests
{
    /// <summary>
    /// The autoplay kitchen with one counter whose tray lies on the worktop's right end, a cup on its left end and a
    /// cola dispenser's nozzle above the middle.
    /// </summary>
    sealed class Kitchen : IDisposable
    {
        public readonly AutoplayScene scene;
        public Counter counter = null!;
        public LiquidContainer cup = null!;

        public Kitchen(OrderItem wanted)
        {
            scene = new AutoplayScene(_ =>
            {
                var managerObj = new SceneObject("Counters");
                var manager = managerObj.Add<CounterManager>();
                var counterObj = new SceneObject("Counter", managerObj);
                counterObj.Placement.Position = new Vector3(0.9f, AutoplayScene.WorktopTop, 1.2f);
                counter = counterObj.Add<Counter>();
                var spot = new SceneObject("Spot", counterObj);
                counter.points = [spot.Placement];
                var trayObj = new SceneObject("Tray", counterObj);
                trayObj.Placement.Position = new Vector3(0.9f, AutoplayScene.WorktopTop + 0.1f, 1.2f);
                trayObj.Add<BoxCollider>().isTrigger = true;
                trayObj.GetBehaviour<BoxCollider>()!.size = new Vector3(0.5f, 0.2f, 0.4f);
                counter.tray = trayObj.Add<Tray>();
                manager.counters = [counter];
                manager.Init(1, [wanted], 1, 1f);

                var cupObj = new SceneObject("Cup");
                cupObj.Placement.Position = new Vector3(-0.9f, AutoplayScene.WorktopTop + 0.061f, 1.2f);
                cupObj.Add<BoxCollider>().size = new Vector3(0.08f, 0.12f, 0.08f);
                cupObj.Add<Body>().mass = 0.2f;
                cup = cupObj.Add<LiquidContainer>();
                cup.itemName = "Cup";

                var nozzle = new SceneObject("Cola tap");
                nozzle.Placement.Position = new Vector3(0f, AutoplayScene.WorktopTop + 0.35f, 1.3f);
                nozzle.Add<AudioSource>().playOnAwake = false;
                nozzle.Add<DrinkDispenser>().content = "Cola";
            });
            scene.Engine.RunFrames(5);
            counter.NewOrder();
            scene.Hand.Bind();
        }

        public void Dispose() => scene.Dispose();
    }

    [Fact]
    public void DrinkOrderIsFilledUnderItsDispenserAndLaidOnTheTray()
    {
        using var k = new Kitchen(new ContainerOrderItem { itemName = "Cup", content = "Cola", price = 3 });
        var chef = new Chef(k.scene.Hand);
        var outcome = new Outcome();
        Assert.Equal(Counter.OrderStatus.WaitForFood, k.counter.Status);
        Assert.True(k.scene.Run(chef.Serve(k.counter, outcome)));
        Assert.True(outcome.Ok, outcome.Reason);
        k.scene.Engine.RunFrames(3);
        // Matched: the counter has taken the full cup of cola off its tray (sent far away to be removed).
        Assert.Equal("Cola", k.cup.Content);
        Assert.True(k.cup.IsGone || k.cup.Placement.Position.Y > 100f);
    }

    [Fact]
    public void AnOrderForSomethingTheKitchenLacksFailsWithTheReason()
    {
        using var k = new Kitchen(new DefaultOrderItem { itemName = "Pie", price = 5 });
        var outcome = new Outcome();
        Assert.True(k.scene.Run(new Chef(k.scene.Hand).Serve(k.counter, outcome)));
        Assert.False(outcome.Ok);
        Assert.Contains("Pie", outcome.Reason);
        Assert.Equal(Counter.OrderStatus.WaitForFood, k.counter.Status);
    }
}
