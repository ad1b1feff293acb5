using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>Shows and hides an object with a key: Esc for the pause screen, the key left of 1 for the debug console.</summary>
public sealed class KeyToggle : Behaviour
{
    [Designer] public Key key = Key.Escape;
    [Designer] public SceneObject? target;
    /// <summary>A page opened over the target, such as the settings over the pause screen: the key closes it first.</summary>
    [Designer] public SceneObject? over;

    protected override void Update()
    {
        if (target == null || !Input.GetKeyDown(key)) return;
        if (over != null && over.ActiveSelf) over.SetActive(false);
        else target.SetActive(!target.ActiveSelf);
    }
}
