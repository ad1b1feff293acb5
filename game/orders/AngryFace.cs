using ShortOrder.Platform;

namespace ShortOrder.Game.Orders;

/// <summary>On the customer's anger effect: once it shows, the customer goes red in the face.</summary>
public sealed class AngryFace : Behaviour
{
    protected override void OnEnable() => GetBehaviourInParent<CustomerLook>()?.Flush();
}
