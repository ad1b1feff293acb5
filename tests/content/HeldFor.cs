using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>Adds up the game time of the frames in which its condition holds, whatever the test is doing meanwhile.</summary>
sealed class HeldFor : Behaviour
{
    public Func<bool> condition = static () => false;

    public float Seconds { get; private set; }

    protected internal override void Update()
    {
        if (condition()) Seconds += Time.FrameTime;
    }
}
