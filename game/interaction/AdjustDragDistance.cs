using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>The vertical strip that sets how far in front of the camera a held body hangs; shown only during a drag.</summary>
public sealed class AdjustDragDistance : Behaviour
{
    [Designer] public SceneObject? distanceObj;
    [Designer] public ScrollArea? distanceScroll;
    /// <summary>Indicator of the distance: 0 at <see cref="minDistance"/>, 1 at <see cref="maxDistance"/>.</summary>
    [Designer] public Slider? distanceSlider;
    [Designer] public float minDistance = 2f;
    [Designer] public float maxDistance = 10f;

    DragRigidbody? dragRigidbody;

    protected override void Awake()
    {
        dragRigidbody = Scene.FindFirst<DragRigidbody>();
        if (dragRigidbody == null)
        {
            Log.Error($"{this}: there is no DragRigidbody in the scene");
            return;
        }
        dragRigidbody.onBeginDrag.Add(Show);
        dragRigidbody.onEndDrag.Add(Hide);
    }

    /// <summary>The indicator follows the distance however it changes (the wheel, the placement aid, the strip).</summary>
    protected override void LateUpdate()
    {
        if (dragRigidbody == null || distanceSlider == null || distanceObj == null || !distanceObj.ActiveInHierarchy) return;
        distanceSlider.SetValueWithoutNotify((dragRigidbody.Distance - minDistance) / (maxDistance - minDistance));
    }

    /// <summary>Takes the strip's normalised position (top is the nearest distance); wired to the strip's value-changed list.</summary>
    public void OnDistanceChanged(Vector2 value)
    {
        if (dragRigidbody == null) return;
        float v = 1f - value.Y;
        if (distanceSlider != null)
        {
            distanceSlider.Value = v;
            v = distanceSlider.Value;
        }
        dragRigidbody.Distance = minDistance + (maxDistance - minDistance) * MathUtil.Clamp01(v);
    }

    void Show()
    {
        distanceObj?.SetActive(true);
        if (distanceScroll != null)
            distanceScroll.VerticalNormalizedPosition = 1f - (dragRigidbody!.Distance - minDistance) / (maxDistance - minDistance);
    }

    void Hide() => distanceObj?.SetActive(false);
}
