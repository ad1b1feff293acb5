using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>The pad's aim in the middle of the view: shown while the pad is in use and its reticle is the pointer.</summary>
public sealed class Reticle : Behaviour
{
    [Designer] public SceneObject? mark;

    protected override void Awake() => mark?.SetActive(false);

    protected override void Update()
    {
        if (mark == null) return;
        bool on = InterfaceModule.Get().PadPointing;
        if (mark.ActiveSelf != on) mark.SetActive(on);
    }
}
