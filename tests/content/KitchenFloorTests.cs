using ShortOrder.Autoplay;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>The kitchen's floor as the cook walks it, between the island, the stove, the taps and the trays.</summary>
public class KitchenFloorTests
{
    /// <summary>The floor cells the cook can walk to from where it starts on <paramref name="day"/>, surveyed as the built-in player surveys them.</summary>
    static int FreeFloor(int day)
    {
        using var f = Open(day);
        var player = Scene.FindFirst<Player>()!;
        var controller = player.GetBehaviour<CharacterController>()!;
        float feet = player.Placement.Position.Y + controller.center.Y - controller.height * 0.5f;
        var plan = new FloorPlan();
        plan.Survey(new System.Numerics.Vector3(player.Placement.Position.X, feet, player.Placement.Position.Z), controller.radius, controller.height);
        return plan.FreeCells;
    }

    [Fact]
    public void The_equipment_of_the_later_days_takes_none_of_the_floor_the_cook_walks_on_the_first()
    {
        Assert.Equal(FreeFloor(0), FreeFloor(FullKitchen));
    }
}
