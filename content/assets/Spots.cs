using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Content.Assets;

/// <summary>
/// The spots where carried things are meant to go, each with how far off it still takes them: a few centimetres
/// for the small ones a hand must meet (a drip tray, a cone stand), more for the wide ones.
/// </summary>
static class Spots
{
    public const float Small = 0.06f, Wide = 0.08f;

    /// <summary>An area things go onto where pointed (or to its middle when <paramref name="centred"/>), its box's middle at <paramref name="at"/>.</summary>
    public static Spot Area(SceneObject parent, string name, Vector3 at, Vector3 size, Spot.Takes takes, bool centred = false, float capture = Small)
    {
        var spot = Make.Node(name, parent, at).Add<Spot>();
        spot.takes = takes;
        spot.size = size;
        spot.centred = centred;
        spot.capture = capture;
        return spot;
    }

    /// <summary>A holder's slots as a spot for the things of its name, over its trigger volume.</summary>
    public static Spot Holder(Place holder, Vector3 size)
    {
        var spot = holder.SceneObject.Add<Spot>();
        spot.takes = Spot.Takes.Named;
        spot.names = [holder.itemName!];
        spot.slots = holder.slots;
        spot.size = size;
        spot.capture = Small;
        return spot;
    }

    /// <summary>Only what cooks by <paramref name="heat"/>.</summary>
    public static Spot Cooking(this Spot spot, HeatingType heat)
    {
        spot.heat = heat;
        return spot;
    }

    public static Spot Named(this Spot spot, params string[] names)
    {
        spot.names = names;
        return spot;
    }
}
