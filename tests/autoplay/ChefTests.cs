/*
 * Has the built-in cook serve real orders from start to finish and checks the result at the
 * counter. The kitchen tests run the day until a customer waits for food, hand that counter to
 * Chef.Serve, then let a second pass so that the counter can take the tray. The remaining test
 * builds a scene with one counter and no food, to see that an impossible order ends in a failed
 * outcome instead of a hang.
 */
using System.Numerics;
using ShortOrder.Autoplay;
using ShortOrder.Content.Data;
using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class ChefTests
{
    [Fact]
    public void The_first_customer_of_the_day_is_served_whatever_they_order_through_the_mouse_and_keys()
    {
        using var k = new AutoplayKitchen();
        var counter = GameManager.Instance!.counterManager!.counters[0];
        k.Engine.RunSeconds(1f);
        // Waits up to 3600 frames, 60 seconds of game time, for the first order.
        for (int i = 0; i < 60 * 60 && counter.Status != Counter.OrderStatus.WaitForFood; i++) k.Engine.Frame(1f / 60f);
        var order = counter.CurrentOrder;
        Assert.NotNull(order);
        var outcome = new Outcome();
        Assert.True(k.Run(new Chef(k.Hand).Serve(counter, outcome), 120f));
        Assert.True(outcome.Ok, outcome.Reason);
        k.Engine.RunSeconds(1f);
        // Either sign will do: within that second a new customer may already be waiting at the
        // same counter, and then the status alone would look unserved.
        Assert.True(counter.CurrentOrder != order || counter.Status != Counter.OrderStatus.WaitForFood, "the counter did not take the order");
        Assert.True(k.LowestFeet > -0.05f, $"the cook sank to {k.LowestFeet}");
    }

    [Fact]
    public void An_order_for_something_the_kitchen_lacks_fails_with_the_reason()
    {
        using var s = new AutoplayScene(_ =>
        {
            var managerObj = new SceneObject("Counters");
            var manager = managerObj.Add<CounterManager>();
            var counterObj = new SceneObject("Counter", managerObj);
            counterObj.Placement.Position = new Vector3(0.9f, AutoplayScene.WorktopTop, 1.2f);
            var counter = counterObj.Add<Counter>();
            counter.points = [new SceneObject("Spot", counterObj).Placement];
            var trayObj = new SceneObject("Tray", counterObj);
            trayObj.Add<BoxCollider>().isTrigger = true;
            counter.tray = trayObj.Add<Tray>();
            manager.counters = [counter];
            // Pie is the one dish on the menu, so whatever NewOrder picks must be the dish this
            // scene cannot supply.
            manager.Init(1, [new DefaultOrderItem { itemName = "Pie", price = 5 }], 1, 1f);
        });
        s.Engine.RunFrames(5);
        var counter = Scene.FindFirst<Counter>()!;
        counter.NewOrder();
        s.Hand.Bind();
        var outcome = new Outcome();
        Assert.True(s.Run(new Chef(s.Hand).Serve(counter, outcome)));
        Assert.False(outcome.Ok);
        Assert.Contains("Pie", outcome.Reason);
        // Giving up must leave the order open at the counter.
        Assert.Equal(Counter.OrderStatus.WaitForFood, counter.Status);
    }

    [Theory]
    [InlineData(Names.Cone, EquipmentDays.IceCream)]
    [InlineData(Names.Ketchup, EquipmentDays.Ketchup)]
    [InlineData(Names.CremeBrulee, EquipmentDays.Torch)]
    public void A_dish_of_the_later_days_equipment_is_made_with_it_and_served_through_the_mouse_and_keys(string dish, int day)
    {
        using var k = new AutoplayKitchen(day);
        var counters = GameManager.Instance!.counterManager!.counters;
        k.Engine.RunSeconds(1f);
        // The first customer of the day, at whichever counter it went to, thinks again and orders the dish.
        Counter? Ordering() => counters.FirstOrDefault(c => c.Status == Counter.OrderStatus.WaitForFood);
        // Up to 90 seconds, looking at all the counters, since the customer may go to any of them.
        for (int i = 0; i < 90 * 60 && Ordering() == null; i++) k.Engine.Frame(1f / 60f);
        // Kept in a variable because a later call to Ordering could return another counter, or
        // null once this one is served.
        var counter = Ordering()!;
        RestaurantDay.Order(counter, dish);
        var outcome = new Outcome();
        Assert.True(k.Run(new Chef(k.Hand).Serve(counter, outcome), 120f));
        Assert.True(outcome.Ok, outcome.Reason);
        k.Engine.RunSeconds(1f);
        Assert.NotEqual(Counter.OrderStatus.WaitForFood, counter.Status);
    }
}
