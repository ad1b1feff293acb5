namespace ShortOrder.Platform;

/// <summary>A picture (or a plain rectangle without one) tinted by its colour, optionally filled only in part.</summary>
public sealed class Image : Graphic
{
    [Designer] public Sprite? sprite;
    [Designer] public ImageFillMethod fillMethod;
    [Designer] public int fillOrigin;
    /// <summary>Share shown, 0–1 when drawn; callers may store more (a money bar past its target) and it shows full.</summary>
    [Designer] public float fillAmount = 1f;
    /// <summary>Direction of a radial sweep.</summary>
    [Designer] public bool fillClockwise = true;

    /// <summary>The fill amount as drawn: within 0–1, none for a value that is not a number.</summary>
    public float FillFraction => float.IsNaN(fillAmount) ? 0f : MathUtil.Clamp01(fillAmount);

    /// <summary>
    /// The part of the image that a horizontal or vertical fill shows, as fractions of its rectangle (and of the
    /// picture); the whole for the other methods.
    /// </summary>
    public Rect FilledPart
    {
        get
        {
            float f = FillFraction;
            return fillMethod switch
            {
                ImageFillMethod.Horizontal => fillOrigin == 1 ? new Rect(1f - f, 0f, f, 1f) : new Rect(0f, 0f, f, 1f),
                ImageFillMethod.Vertical => fillOrigin == 1 ? new Rect(0f, 1f - f, 1f, f) : new Rect(0f, 0f, 1f, f),
                _ => new Rect(0f, 0f, 1f, 1f),
            };
        }
    }
}
