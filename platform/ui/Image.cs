namespace ShortOrder.Platform;

/// <summary>A picture (or a plain rectangle without one) tinted by its colour, optionally filled only in part.</summary>
public sealed class Image : Graphic
{
    [Designer] public Sprite? sprite;
    [Designer] public ImageType type;
    /// <summary>The picture's border in its own pixels that a sliced image keeps unstretched.</summary>
    [Designer] public Padding sliceBorder;
    /// <summary>Canvas units a border pixel of a sliced image covers.</summary>
    [Designer] public float sliceScale = 1f;
    [Designer] public ImageFillMethod fillMethod;
    [Designer] public int fillOrigin;
    /// <summary>Share shown, 0–1 when drawn; callers may store more (a money bar past its target) and it shows full.</summary>
    [Designer] public float fillAmount = 1f;
    /// <summary>Direction of a radial sweep.</summary>
    [Designer] public bool fillClockwise = true;

    internal EasedFill? eased;

    /// <summary>The fill amount as set: within 0–1, none for a value that is not a number.</summary>
    public float SetFraction => float.IsNaN(fillAmount) ? 0f : MathUtil.Clamp01(fillAmount);

    /// <summary>The fill as drawn: as set, or on its way there with an <see cref="EasedFill"/> beside it.</summary>
    public float FillFraction => eased is { IsActiveAndEnabled: true } e ? e.Shown : SetFraction;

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

    /// <summary>Whether the host draws this image in nine pieces (a sliced image with a picture and a border).</summary>
    public bool IsSliced => type == ImageType.Sliced && sprite != null &&
        sliceBorder.Left + sliceBorder.Right + sliceBorder.Top + sliceBorder.Bottom > 0f;

    /// <summary>
    /// The grid of a sliced image, left to right and bottom to top: four screen x and y edges and the texture
    /// coordinates under them. Borders too wide for the rectangle shrink in proportion so opposite corners meet.
    /// </summary>
    public void SliceGrid(Span<float> xs, Span<float> ys, Span<float> us, Span<float> vs)
    {
        var r = Rect.ScreenRect;
        var s = sprite!;
        // The element's own scale: a shrunk panel's corners shrink with it.
        float scale = sliceScale * (Rect.Canvas != null ? Rect.scale : 1f);
        var b = sliceBorder;
        float l = b.Left * scale, right = b.Right * scale, bottom = b.Bottom * scale, top = b.Top * scale;
        float fit = MathF.Min(Shrink(l + right, r.Width), Shrink(bottom + top, r.Height));
        l *= fit;
        right *= fit;
        bottom *= fit;
        top *= fit;
        xs[0] = r.X; xs[1] = r.X + l; xs[2] = r.XMax - right; xs[3] = r.XMax;
        ys[0] = r.Y; ys[1] = r.Y + bottom; ys[2] = r.YMax - top; ys[3] = r.YMax;
        float tw = s.Texture.Width, th = s.Texture.Height;
        us[0] = s.X / tw; us[1] = (s.X + b.Left) / tw; us[2] = (s.X + s.Width - b.Right) / tw; us[3] = (s.X + s.Width) / tw;
        vs[0] = s.Y / th; vs[1] = (s.Y + b.Bottom) / th; vs[2] = (s.Y + s.Height - b.Top) / th; vs[3] = (s.Y + s.Height) / th;
    }

    // One factor for both axes keeps the corners round rather than squashed.
    static float Shrink(float border, float room) => border > room && border > 0f ? room / border : 1f;
}
