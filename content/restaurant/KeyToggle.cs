using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>Shows and hides an object with a key: Esc for the pause screen, the key left of 1 for the debug console.</summary>
public sealed class KeyToggle : Behaviour
{
    [Designer] public Key key = Key.Escape;
    [Designer] public SceneObject? target;

    protected override void Update()
    {
        if (target != null && Input.GetKeyDown(key)) target.SetActive(!target.ActiveSelf);
    }
}
