using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>Shows and hides an object with a key (as bound) or a pad button: the pause screen, the debug console.</summary>
public sealed class KeyToggle : Behaviour
{
    [Designer] public KeyBinding? binding;
    [Designer] public PadButton? padButton;
    [Designer] public SceneObject? target;
    /// <summary>A page opened over the target, such as the settings over the pause screen: the key closes it first.</summary>
    [Designer] public SceneObject? over;

    protected override void Update()
    {
        if (target == null) return;
        bool pressed = (binding != null && binding.WasPressed) || (padButton is { } b && Input.GetPadButtonDown(b));
        if (!pressed) return;
        if (over != null && over.ActiveSelf) over.SetActive(false);
        else target.SetActive(!target.ActiveSelf);
    }
}
