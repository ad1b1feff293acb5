namespace ShortOrder.Platform;

/// <summary>What a timed routine yields to say how long it sleeps; yielding null waits for the next frame.</summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Until the end of the next physics step.</summary>
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    /// <summary>Until the end of this frame, after drawing.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>For <paramref name="seconds"/> of game time (frozen while the time scale is 0).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    sealed class PhysicsStepWait : Wait;

    sealed class EndOfFrameWait : Wait;
}

/// <summary>Sleeps a routine for a number of seconds of game time.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}
