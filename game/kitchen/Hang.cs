using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>Hangs still (kinematic) until the player first presses on it; then it falls or can be carried, for good.</summary>
public sealed class Hang : Behaviour, IReceiverDown
{
    Body? body;

    protected override void Awake()
    {
        body = GetBehaviour<Body>();
        if (body != null) body.IsKinematic = true;
    }

    public void OnReceiverDown()
    {
        if (body != null) body.IsKinematic = false;
    }
}
