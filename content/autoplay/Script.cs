using System.Collections;

namespace ShortOrder.Content.Autoplay;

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
