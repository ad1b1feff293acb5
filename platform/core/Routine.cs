using System.Collections;

namespace ShortOrder.Platform;

/// <summary>A running timed routine; it ends by itself, when stopped, or with its behaviour's object.</summary>
public sealed class Routine
{
    internal enum WaitKind { NextFrame, Seconds, PhysicsStep, EndOfFrame, Routine }

    internal readonly Behaviour owner;
    internal readonly IEnumerator steps;
    internal WaitKind kind;
    internal float resumeAt;
    internal int yieldedFrame;
    internal long yieldedPhysicsStep;
    internal Routine? awaited;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        this.owner = owner;
        this.steps = steps;
    }

    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}
