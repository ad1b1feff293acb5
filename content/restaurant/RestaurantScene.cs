using ShortOrder.Content.Data;
using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>Scene 1: the restaurant, from the room to the interface.</summary>
public static class RestaurantScene
{
    public const int Index = 1;

    public static void Build() => Build(0f);

    /// <summary>The same restaurant with the cook turned to the stove, for looking at the kitchen.</summary>
    public static void BuildKitchenView() => Build(200f);

    static void Build(float yaw)
    {
        Days.Register();
        // Touches, dispensers and stacked parts look through the trigger volumes (supply areas, trays, heaters)
        // at what lies inside them; otherwise nothing could be picked from a crate or found on a tray.
        Physics.QueriesHitTriggers = false;

        Room.Build();
        Kitchen.Build();
        // The player comes before the interface: the carrying controls find the drag when they wake.
        var player = PlayerRig.Build();
        player.Placement.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var hud = Hud.Build();
        player.joystick = hud.Joystick;
        player.rotatePad = hud.LookPad;
        var screens = Screens.Build(hud);
        var counters = new SceneObject("Counters");
        var stations = CounterRow.Build(counters, hud.OrderArea);
        var customers = Service.Customers(stations, counters);
        Service.Sounds();
        Service.Day(customers, hud, screens);

    }
}
