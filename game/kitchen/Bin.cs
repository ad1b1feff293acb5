using ShortOrder.Game.Services;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>The bin's mouth: food and containers dropped in are cleared away; equipment goes back to its place.</summary>
public sealed class Bin : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => Take(other);

    // Equipment lowered into the bin by hand goes back once it is let go, still inside.
    protected override void OnTriggerStay(Collider other) => Take(other);

    void Take(Collider other)
    {
        if (other.AttachedBody == null) return;
        var obj = other.ReportedObject;
        var piece = obj.GetBehaviour<Equipment>();
        if (piece != null)
        {
            if (!piece.IsHeld) piece.ReturnHome();
            return;
        }
        // Anything else with a body (a note, a card) stays where it fell, to be picked out again.
        if (obj.GetBehaviour<Item>() != null) PhysicsHelper.Instance?.SafeDestroy(obj);
    }
}
