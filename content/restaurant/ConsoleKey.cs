using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>Opens and closes the hidden debug console with the key left of 1.</summary>
public sealed class ConsoleKey : Behaviour
{
    [Designer] public SceneObject? console;

    protected override void Update()
    {
        if (console != null && Input.GetKeyDown(Key.Backquote)) console.SetActive(!console.ActiveSelf);
    }
}
