using ShortOrder.Content.Data;
using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>Scene 1: the restaurant, from the room to the interface.</summary>
public static class RestaurantScene
{
    public const int Index = 1;

    public static void Build()
    {
        Days.Register();

        Room.Build();
        // The player comes before the interface: the carrying controls find the drag when they wake.
        var player = PlayerRig.Build();
        var hud = Hud.Build();
        player.joystick = hud.Joystick;
        player.rotatePad = hud.LookPad;
        var screens = Screens.Build(hud);
        var counters = new SceneObject("Counters");
        var stations = CounterRow.Build(counters, hud.Canvas);
        var customers = Service.Customers(stations, counters);
        Service.Sounds();
        Service.Day(customers, hud, screens);

    }
}
