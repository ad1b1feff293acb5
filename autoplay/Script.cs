using System.Collections;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// Runs a scripted player one frame at a time: a step yields null to wait for the next frame, or another
/// step (an <see cref="IEnumerator"/>) to run it to its end first.
/// </summary>
public sealed class Script
{
    // A step that keeps handing out sub-steps without ever waiting would hang the frame.
    const int MaxStepsPerFrame = 1000;

    readonly Stack<IEnumerator> steps = new();

    public bool Running => steps.Count > 0;

    /// <summary>Drops whatever was running and starts <paramref name="main"/> at the next <see cref="Advance"/>.</summary>
    public void Start(IEnumerator main)
    {
        steps.Clear();
        steps.Push(main);
    }

    public void Stop() => steps.Clear();

    /// <summary>The steps running, outermost first, by the names of the methods that made them: for the log.</summary>
    public string Describe()
    {
        var names = new List<string>();
        foreach (var step in steps) names.Add(MethodOf(step.GetType().Name));
        names.Reverse();
        return string.Join(" > ", names);
    }

    /// <summary>The method behind a compiler-made iterator: "&lt;Carry&gt;d__12" or, for a local function, "&lt;Outer&gt;g__Inner|3_0&gt;d".</summary>
    static string MethodOf(string iterator)
    {
        int local = iterator.IndexOf("g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            int bar = iterator.IndexOf('|', local);
            if (bar > local) return iterator[(local + 3)..bar];
        }
        int open = iterator.IndexOf('<'), close = iterator.IndexOf('>');
        return open >= 0 && close > open ? iterator[(open + 1)..close] : iterator;
    }

    /// <summary>
    /// Runs <paramref name="step"/> as a step of its own, stopped with a failure when it takes longer than
    /// <paramref name="seconds"/> of game time, so nothing can hold the player up for the rest of the day.
    /// </summary>
    public static IEnumerator Within(IEnumerator step, float seconds, Outcome outcome)
    {
        var inner = new Script();
        inner.Start(step);
        float end = Time.GameTime + seconds;
        while (true)
        {
            inner.Advance();
            if (!inner.Running) yield break;
            if (Time.GameTime >= end)
            {
                outcome.Fail($"gave up after {seconds:0} s in {inner.Describe()}");
                inner.Stop();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Runs the steps until one waits for the next frame or all have ended.</summary>
    public void Advance()
    {
        for (int n = 0; n < MaxStepsPerFrame && steps.Count > 0; n++)
        {
            var top = steps.Peek();
            if (!top.MoveNext())
            {
                steps.Pop();
                continue;
            }
            if (top.Current is IEnumerator inner)
            {
                steps.Push(inner);
                continue;
            }
            return;
        }
    }
}
