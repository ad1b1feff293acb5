using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// The root of a screen-space interface: covers the whole screen and scales its children's sizes from a reference
/// resolution, blending between matching the width and the height. Higher sort orders draw on top and take pointers first.
/// </summary>
public sealed class Canvas : Behaviour
{
    [Designer] public Vector2 referenceResolution = new(1920f, 1080f);
    /// <summary>0 scales with the width only, 1 with the height only.</summary>
    [Designer] public float matchWidthOrHeight = 0.5f;
    [Designer] public int sortOrder;
    /// <summary>A factor on top of the reference scaling: the player's interface scale, for a canvas that takes it.</summary>
    [Designer] public float scale = 1f;

    internal int registrationIndex;

    /// <summary>Screen pixels per canvas unit at the current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            float rw = referenceResolution.X > 0f ? referenceResolution.X : 1f;
            float rh = referenceResolution.Y > 0f ? referenceResolution.Y : 1f;
            float logW = MathF.Log2(Math.Max(1, Screen.Width) / rw);
            float logH = MathF.Log2(Math.Max(1, Screen.Height) / rh);
            float factor = float.IsFinite(scale) && scale > 0f ? scale : 1f;
            return MathF.Pow(2f, logW + (logH - logW) * MathUtil.Clamp01(matchWidthOrHeight)) * factor;
        }
    }

    protected internal override void Awake() => RectPlacement.Ensure(SceneObject);

    protected internal override void OnEnable() => InterfaceModule.Get().AddCanvas(this);

    protected internal override void OnDisable() => InterfaceModule.Get().RemoveCanvas(this);
}
