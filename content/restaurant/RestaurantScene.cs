using ShortOrder.Content.Assets;
using ShortOrder.Content.Data;
using ShortOrder.Game.Interaction;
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
        Room.Edges(Kitchen.ClearSpots);
        var hud = Hud.Build();
        var player = PlayerRig.Build();
        player.Placement.Rotation = MathUtil.Euler(0f, yaw, 0f);
        player.joystick = hud.Joystick;
        player.rotatePad = hud.LookPad;
        var screens = Screens.Build(hud);
        Shadows();
        var counters = new SceneObject("Counters");
        var stations = CounterRow.Build(counters, hud.OrderArea);
        var customers = Service.Customers(stations, counters);
        Service.Sounds();
        Service.Day(customers, hud, screens);

    }

    /// <summary>Soft shadows under everything loose, so it is plain where a thing is and where a carried one lands.</summary>
    static void Shadows()
    {
        var shadows = new SceneObject("Contact Shadows").Add<ContactShadows>();
        // Just under fully opaque, so they draw with the see-through things, after the surfaces they lie on.
        shadows.material = new Material(ShaderKind.Unlit, "Contact shadows") { Color = new Color(1f, 1f, 1f, 0.99f), MainTexture = Textures.Shadows };
        // Under the thinnest thing drawn over a surface, a bacon strip's face 1.5 mm up, yet clear of the surface.
        shadows.lift = 0.0005f;
    }
}
