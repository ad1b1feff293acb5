namespace ShortOrder.Platform;

/// <summary>
/// A page the pad gets round: while it shows, and no page drawn over it does, the d-pad or the left stick moves a
/// visible focus over its controls, A presses the focused one and B its way back. While none shows, the pad's
/// reticle is a pointer in the middle of the screen instead.
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>Focused first when the page opens; the page's first control when unset or not usable.</summary>
    [Designer] public Selectable? first;
    /// <summary>What B presses: the page's way back or out.</summary>
    [Designer] public Button? back;

    /// <summary>Set by the page's code: focused first in place of <see cref="first"/>, such as the day to play next.</summary>
    public Selectable? Preferred { get; set; }

    protected internal override void OnEnable() => InterfaceModule.Get().AddScope(this);

    protected internal override void OnDisable() => InterfaceModule.Get().RemoveScope(this);
}
