using System.Collections;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>Steps that only wait: frames, game seconds, or a condition with a time limit.</summary>
public static class Waits
{
    public static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    public static IEnumerator Seconds(float seconds)
    {
        float end = Time.GameTime + seconds;
        while (Time.GameTime < end) yield return null;
    }

    /// <summary>Waits until <paramref name="condition"/> holds (checked at once, then every frame) or <paramref name="timeout"/> game seconds pass.</summary>
    public static IEnumerator Until(Func<bool> condition, float timeout, Outcome outcome, string what)
    {
        float end = Time.GameTime + timeout;
        while (!condition())
        {
            if (Time.GameTime >= end)
            {
                outcome.Fail($"timed out after {timeout:0.#} s waiting for {what}");
                yield break;
            }
            yield return null;
        }
        outcome.Succeed();
    }
}
