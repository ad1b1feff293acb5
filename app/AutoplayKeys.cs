using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>
/// The keys the built-in player presses, checked by the host before it plays (the player itself only presses keys):
/// each of its bindings needs a key, and no key it presses may do something else too (walking forward on the pause
/// key pauses the day at every step). Keys that would not let it play are set back to the game's own for the run;
/// the settings file keeps the player's.
/// </summary>
public static class AutoplayKeys
{
    static readonly KeyBinding[] Pressed = [Bindings.WalkForward, Bindings.WalkBack, Bindings.WalkLeft, Bindings.WalkRight, Bindings.Pause];

    /// <summary>Why the keys as bound would not let the built-in player play, or null when they would.</summary>
    public static string? Problem()
    {
        foreach (var binding in Pressed)
        {
            var key = binding.Key != Key.None ? binding.Key : binding.Alternate;
            if (key == Key.None) return $"\"{binding.Label}\" has no key";
            if (Bindings.Sharing(binding, key) is { } other) return $"\"{binding.Label}\" and \"{other.Label}\" share {key}";
        }
        return null;
    }

    /// <summary>Puts the game's own keys in place for this run when the bound ones would not do.</summary>
    public static void Ensure()
    {
        if (Problem() is not { } why) return;
        Log.Warning($"autoplay: the keys as bound would not let the built-in player play ({why}); it plays with the game's own keys, and the settings keep yours.");
        foreach (var binding in Bindings.All)
        {
            Settings.Current.HoldForThisRun(binding.SettingKey);
            binding.Reset();
        }
    }
}
