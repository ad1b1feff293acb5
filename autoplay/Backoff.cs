using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// What the autoplay leaves alone for a while after it failed with it: <paramref name="first"/> seconds of game
/// time at the first failure, <paramref name="growth"/> times longer at each further one, never more than
/// <paramref name="longest"/>, so something that stays stuck costs less and less time, and nothing is given up for good.
/// </summary>
public sealed class Backoff<T>(float first, float growth = 1f, float longest = float.MaxValue) where T : notnull
{
    readonly Dictionary<T, (float Until, float Wait)> held = new();

    /// <summary>Another failure: left alone from now for the next, longer wait.</summary>
    public void Hold(T key)
    {
        float wait = held.TryGetValue(key, out var last) ? MathF.Min(last.Wait * growth, longest) : first;
        held[key] = (Time.GameTime + wait, wait);
    }

    /// <summary>Whether <paramref name="key"/> is still being left alone.</summary>
    public bool Held(T key) => held.TryGetValue(key, out var h) && Time.GameTime < h.Until;

    /// <summary>Whether <paramref name="key"/> ever failed since it was last forgotten.</summary>
    public bool Failed(T key) => held.ContainsKey(key);

    /// <summary>A success: the next failure starts from the first wait again.</summary>
    public void Forget(T key) => held.Remove(key);
}
