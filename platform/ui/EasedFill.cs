namespace ShortOrder.Platform;

/// <summary>
/// Draws the fill of the image beside it sliding to each new share, starting and ending gently, instead of jumping
/// there; the image's own fill amount stays what the game set. Paused game time holds the slide.
/// </summary>
public sealed class EasedFill : Behaviour
{
    /// <summary>Seconds a change takes to show in full.</summary>
    [Designer] public float seconds = 0.5f;

    Image? image;
    float from, to, shown, elapsed;
    bool settled;

    /// <summary>The share drawn this frame, 0–1.</summary>
    public float Shown => shown;

    protected internal override void Awake()
    {
        image = GetBehaviour<Image>();
        if (image == null) return;
        image.eased = this;
        from = to = shown = image.SetFraction;
    }

    protected internal override void OnDestroy()
    {
        if (image != null && image.eased == this) image.eased = null;
    }

    protected internal override void LateUpdate()
    {
        if (image == null) return;
        float target = image.SetFraction;
        // What the scene starts with is shown as it is, not slid to.
        if (!settled)
        {
            from = to = shown = target;
            settled = true;
            return;
        }
        if (target != to)
        {
            from = shown;
            to = target;
            elapsed = 0f;
        }
        if (shown == to) return;
        elapsed += Time.FrameTime;
        float t = seconds > 0f ? MathUtil.Clamp01(elapsed / seconds) : 1f;
        shown = t >= 1f ? to : from + (to - from) * t * t * (3f - 2f * t);
    }
}
