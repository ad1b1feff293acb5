using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>A value between a minimum and a maximum, set by pressing on the track or dragging the handle.</summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    /// <summary>Which way the value grows along the track.</summary>
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    /// <summary>Stretched from the track's start to the value.</summary>
    [Designer] public RectPlacement? fillRect;
    /// <summary>Moved along its parent, the track, to the value.</summary>
    [Designer] public RectPlacement? handleRect;
    [Designer] public Direction direction;
    [Designer] public float minValue;
    [Designer] public float maxValue = 1f;
    [Designer] public bool wholeNumbers;
    [Designer] float value;
    /// <summary>Invoked with the new value whenever it changes, by the player or by code.</summary>
    [Designer] public CallbackList<float> onValueChanged = new();

    Vector2 grabOffset;

    public float Value
    {
        get => Constrain(value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0–1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : MathUtil.Clamp01((Value - minValue) / (maxValue - minValue));
        set => Value = minValue + (maxValue - minValue) * MathUtil.Clamp01(value);
    }

    bool Vertical => direction is Direction.BottomToTop or Direction.TopToBottom;

    bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    protected internal override void OnEnable() => ShowValue();

    public void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable()) return;
        // Grabbing the handle keeps it under the finger instead of jumping its centre there.
        var handle = handleRect;
        bool onHandle = handle != null && data.HitObject != null && data.HitObject.Placement.IsChildOf(handle.Placement);
        grabOffset = onHandle ? data.Position - handle!.ScreenRect.Center : Vector2.Zero;
        FollowPointer(data.Position);
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable()) FollowPointer(data.Position);
    }

    void FollowPointer(Vector2 position)
    {
        var track = Track();
        var p = position - grabOffset;
        float t = Vertical ? (track.Height > 0f ? (p.Y - track.Y) / track.Height : 0f) : (track.Width > 0f ? (p.X - track.X) / track.Width : 0f);
        t = MathUtil.Clamp01(t);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    /// <summary>The area the handle travels over: the handle's parent, else the fill's, else the slider itself.</summary>
    Rect Track()
    {
        var along = handleRect ?? fillRect;
        var parent = along?.Placement.Parent?.SceneObject.GetBehaviour<RectPlacement>();
        return (parent ?? Rect).ScreenRect;
    }

    float Constrain(float v)
    {
        float lo = Math.Min(minValue, maxValue), hi = Math.Max(minValue, maxValue);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        v = Constrain(v);
        if (v == value) return;
        value = v;
        ShowValue();
        if (notify) onValueChanged.Invoke(v);
    }

    void ShowValue()
    {
        float n = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect != null)
        {
            var lo = Vector2.Zero;
            var hi = Vector2.One;
            if (Reversed) SetAxis(ref lo, axis, 1f - n);
            else SetAxis(ref hi, axis, n);
            fillRect.AnchorMin = lo;
            fillRect.AnchorMax = hi;
        }
        if (handleRect != null)
        {
            var lo = Vector2.Zero;
            var hi = Vector2.One;
            float at = Reversed ? 1f - n : n;
            SetAxis(ref lo, axis, at);
            SetAxis(ref hi, axis, at);
            handleRect.AnchorMin = lo;
            handleRect.AnchorMax = hi;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }
}
