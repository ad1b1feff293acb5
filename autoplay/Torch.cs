using System.Collections;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// The kitchen's flames that are lit by hand over a holder of their own (the brûlée torch over its slot): a dish
/// that cooks by flame goes into the holder, the flame is lit with a tap on its switch, and put out again once the
/// dish is done, before it can burn.
/// </summary>
public sealed class Torch(Hand hand)
{
    // How far from the holder a flame and its switch may be and still be its own.
    const float Reach = 0.5f;

    readonly List<Place> places = new();
    readonly List<RayHeater> flames = new();
    readonly List<Receiver> switches = new();

    /// <summary>The holder under a flame that takes <paramref name="itemName"/>, if the kitchen has one.</summary>
    public Place? HolderFor(string? itemName)
    {
        places.Clear();
        Scene.FindAll(places);
        for (int i = 0; i < places.Count; i++)
            if (string.Equals(places[i].itemName, itemName, StringComparison.Ordinal) && Switch(places[i]) != null) return places[i];
        return null;
    }

    /// <summary>Taps the holder's switch if its flame is not as asked.</summary>
    public IEnumerator Light(Place holder, bool lit, Outcome outcome)
    {
        if (Lit(holder) == lit)
        {
            outcome.Succeed();
            yield break;
        }
        if (Switch(holder) is not { } button)
        {
            outcome.Fail($"no switch for the flame over {holder.itemName}");
            yield break;
        }
        yield return hand.TapObject(button.SceneObject, outcome);
        if (outcome.Ok && Lit(holder) != lit) outcome.Fail($"the flame over {holder.itemName} did not {(lit ? "light" : "go out")}");
    }

    /// <summary>Whether a flame burns over the holder: an unlit one is out of the scene.</summary>
    bool Lit(Place holder)
    {
        flames.Clear();
        Scene.FindAll(flames);
        for (int i = 0; i < flames.Count; i++)
            if (Near(flames[i], holder)) return true;
        return false;
    }

    Receiver? Switch(Place holder)
    {
        switches.Clear();
        Scene.FindAll(switches);
        for (int i = 0; i < switches.Count; i++)
            if (Near(switches[i], holder) && switches[i].ReceiverClick.Count > 0) return switches[i];
        return null;
    }

    static bool Near(Behaviour b, Behaviour holder) =>
        System.Numerics.Vector3.Distance(b.Placement.Position, holder.Placement.Position) < Reach;
}
