using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// Everything done with a key, each bound to keys the player can change on the settings page: walking (the
/// joystick's keyboard axes), eating, pausing, the window's full screen and screenshot, the debug console.
/// </summary>
public static class Bindings
{
    public static readonly KeyBinding WalkForward = new("WalkForward", "Walk forward", Key.W, Key.Up);
    public static readonly KeyBinding WalkBack = new("WalkBack", "Walk back", Key.S, Key.Down);
    public static readonly KeyBinding WalkLeft = new("WalkLeft", "Walk left", Key.A, Key.Left);
    public static readonly KeyBinding WalkRight = new("WalkRight", "Walk right", Key.D, Key.Right);
    public static readonly KeyBinding Eat = new("Eat", "Eat what you carry", Key.E);
    public static readonly KeyBinding Pause = new("Pause", "Pause", Key.Escape);
    public static readonly KeyBinding FullScreen = new("FullScreen", "Full screen", Key.F11);
    public static readonly KeyBinding Screenshot = new("Screenshot", "Screenshot", Key.F12);
    public static readonly KeyBinding Console = new("Console", "Debug console", Key.Backquote);

    /// <summary>In the settings page's order.</summary>
    public static readonly KeyBinding[] All = [WalkForward, WalkBack, WalkLeft, WalkRight, Eat, Pause, FullScreen, Screenshot, Console];

    /// <summary>Makes the walking axes follow the walking bindings; once per run, before the first scene.</summary>
    public static void Install()
    {
        Input.SetAxis("Horizontal", WalkLeft, WalkRight);
        Input.SetAxis("Vertical", WalkBack, WalkForward);
    }

    /// <summary>Every binding back to the game's own keys.</summary>
    public static void ResetAll()
    {
        for (int i = 0; i < All.Length; i++) All[i].Reset();
    }

    /// <summary>The first other binding that also uses <paramref name="key"/>; none when it is the only one.</summary>
    public static KeyBinding? Sharing(KeyBinding binding, Key key)
    {
        if (key == Key.None) return null;
        for (int i = 0; i < All.Length; i++)
            if (All[i] != binding && All[i].Uses(key)) return All[i];
        return null;
    }
}
