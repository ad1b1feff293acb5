namespace ShortOrder.Platform;

/// <summary>A drawn interface element: a colour, and whether pointers stop on it.</summary>
public abstract class Graphic : Behaviour
{
    [Designer] public Color color = Color.White;
    /// <summary>Whether pointers stop on this element; off for decoration over controls.</summary>
    [Designer] public bool raycastTarget = true;

    RectPlacement? rect;

    /// <summary>The state tint a control lays over this graphic (pressed, disabled); white when none.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectPlacement Rect => rect ??= RectPlacement.Ensure(SceneObject);

    /// <summary>The colour to draw with: own colour times the control tint, alpha times the groups above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = color * Tint;
            return c with { A = c.A * GroupAlpha.AlphaOf(Rect.CurrentGroup) };
        }
    }

    /// <summary>The area drawing is cut to, from the masks above; the whole screen when none.</summary>
    public Rect ClipRect => Rect.mask?.ClipRect ?? new Rect(0f, 0f, Screen.Width, Screen.Height);

    protected internal override void Awake() => rect ??= RectPlacement.Ensure(SceneObject);

    protected internal override void OnEnable() => InterfaceModule.StructureChanged();

    protected internal override void OnDisable() => InterfaceModule.StructureChanged();

    /// <summary>Whether a pointer at <paramref name="p"/> pixels stops on this graphic.</summary>
    internal bool Hit(System.Numerics.Vector2 p)
    {
        if (!raycastTarget || !IsActiveAndEnabled) return false;
        var r = rect!;
        if (!r.ScreenRectRaw.Contains(p)) return false;
        if (r.mask != null && !r.mask.ClipRect.Contains(p)) return false;
        return GroupAlpha.BlocksPointers(r.group);
    }
}
