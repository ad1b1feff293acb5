using ShortOrder.Platform;

namespace ShortOrder.Content.Photos;

/// <summary>
/// Runs the kitchen fast until its moment comes (a top caramelised, a cup half full), lets it go on for a set time
/// at its own pace, then holds it still, as the pause does, for the photo.
/// </summary>
public sealed class Moment : Behaviour
{
    [Designer] public float speed = 4f;
    /// <summary>Seconds of game time from the moment to the still.</summary>
    [Designer] public float after;

    bool reached;
    float left;

    /// <summary>Whether the moment has come; none: at once.</summary>
    public Func<bool>? Until { get; set; }

    protected override void Start() => Time.TimeScale = speed;

    protected override void Update()
    {
        if (!reached)
        {
            if (Until != null && !Until()) return;
            reached = true;
            left = after;
            Time.TimeScale = 1f;
        }
        left -= Time.FrameTime;
        if (left > 0f) return;
        Time.TimeScale = 0f;
        Enabled = false;
    }
}
