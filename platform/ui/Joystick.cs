using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// An on-screen stick: a finger that goes down on it pulls the handle away from the base's centre, giving
/// horizontal and vertical values in −1…1 (dead zone, axis and snapping applied). While no finger holds it, the
/// keyboard axes (WASD and the arrows) drive it. Variants change where the displacement is measured from.
/// </summary>
public class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public enum AxisOptions { Both, Horizontal, Vertical }

    /// <summary>The drawn base; its size sets the reach of a full deflection.</summary>
    [Designer] public RectPlacement? background;
    /// <summary>The stick, moved inside the base.</summary>
    [Designer] public RectPlacement? handle;
    /// <summary>How far the stick travels at full deflection, in base radii.</summary>
    [Designer] public float handleRange = 1f;
    /// <summary>Deflections up to this share of the radius count as none.</summary>
    [Designer] public float deadZone;
    [Designer] public AxisOptions axisOptions;
    /// <summary>Rounds the horizontal value to −1, 0 or 1 (by the stick's angle when both axes are used).</summary>
    [Designer] public bool snapX;
    [Designer] public bool snapY;
    [Designer] public bool keyboardAxes = true;

    Vector2 input;

    /// <summary>True from a pointer's down on the stick to its up or a release.</summary>
    public bool IsHeld { get; private set; }

    public float Horizontal => Snap(Current().X, AxisOptions.Horizontal);

    public float Vertical => Snap(Current().Y, AxisOptions.Vertical);

    public Vector2 Direction => new(Horizontal, Vertical);

    protected RectPlacement Base => background ?? RectPlacement.Ensure(SceneObject);

    /// <summary>Shows the keyboard's deflection on the stick while no finger holds it.</summary>
    protected internal override void Update()
    {
        if (!IsHeld && handle != null) handle.AnchoredPosition = Current() * Base.Size * 0.5f * handleRange;
    }

    protected internal override void OnDisable() => Release();

    void IPointerDownHandler.OnPointerDown(PointerEventData data) => OnPointerDown(data);

    /// <summary>Takes the pointer and handles its position as a drag at once.</summary>
    protected virtual void OnPointerDown(PointerEventData data)
    {
        IsHeld = true;
        OnDrag(data);
    }

    public virtual void OnDrag(PointerEventData data)
    {
        if (!IsHeld) return;
        var radius = Base.ScreenRect.Size * 0.5f;
        var d = Displacement(data);
        var v = new Vector2(radius.X > 0f ? d.X / radius.X : 0f, radius.Y > 0f ? d.Y / radius.Y : 0f);
        v = Restrict(v);
        float magnitude = v.Length();
        input = HandleInput(magnitude, magnitude > 0f ? v / magnitude : Vector2.Zero, radius);
        if (handle != null) handle.AnchoredPosition = input * Base.Size * 0.5f * handleRange;
    }

    public virtual void OnPointerUp(PointerEventData data) => Release();

    /// <summary>Lets go as if the finger had been lifted: the value becomes (0, 0) and the stick recentres.</summary>
    public void Release()
    {
        IsHeld = false;
        input = Vector2.Zero;
        if (handle != null) handle.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The pointer's displacement in screen pixels from where the stick rests: the base's centre.</summary>
    protected virtual Vector2 Displacement(PointerEventData data) => data.Position - Base.ScreenRect.Center;

    /// <summary>
    /// Turns a deflection (<paramref name="magnitude"/> in base radii, its direction, the base radius in pixels)
    /// into the value: nothing inside the dead zone, at most length 1.
    /// </summary>
    protected virtual Vector2 HandleInput(float magnitude, Vector2 normalised, Vector2 radius)
    {
        if (magnitude <= deadZone) return Vector2.Zero;
        return magnitude > 1f ? normalised : normalised * magnitude;
    }

    Vector2 Current()
    {
        if (IsHeld) return input;
        if (!keyboardAxes) return Vector2.Zero;
        var k = Restrict(new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")));
        float len = k.Length();
        return len > 1f ? k / len : k;
    }

    Vector2 Restrict(Vector2 v) => axisOptions switch
    {
        AxisOptions.Horizontal => v with { Y = 0f },
        AxisOptions.Vertical => v with { X = 0f },
        _ => v,
    };

    float Snap(float value, AxisOptions axis)
    {
        bool snap = axis == AxisOptions.Horizontal ? snapX : snapY;
        if (!snap || value == 0f) return value;
        if (axisOptions == AxisOptions.Both)
        {
            // Within 22.5° of the other axis the snapped axis reads 0, so diagonals need a clear diagonal stick.
            var v = Current();
            float fromUp = MathF.Acos(Math.Clamp(v.Y / v.Length(), -1f, 1f)) * MathUtil.Rad2Deg;
            bool nearOther = axis == AxisOptions.Horizontal ? fromUp < 22.5f || fromUp > 157.5f : fromUp > 67.5f && fromUp < 112.5f;
            if (nearOther) return 0f;
        }
        return MathF.Sign(value);
    }
}
