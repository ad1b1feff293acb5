using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>A vertical list that spreads, grows and shifts while a finger is held on it, and settles back when let go.</summary>
public sealed class ExplodedView : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [Designer] public float targetExpand = -100f;
    [Designer] public AnimationCurve transition = AnimationCurve.Linear((0f, 0f), (1f, 1f));
    [Designer] public float transitionDuration = 1f;
    [Designer] public float holdSize = 1f;
    [Designer] public Vector2 offset;

    VerticalLayoutGroup? layout;
    float defaultExpand;
    Vector2 defaultPos;
    RectPlacement? rt;
    bool holding;
    float value;
    float lastValue;
    float time;

    /// <summary>The blend: 0 at rest, 1 fully held.</summary>
    public float Value => value;

    protected override void Awake()
    {
        layout = GetBehaviour<VerticalLayoutGroup>();
        defaultExpand = layout?.Spacing ?? 0f;
        rt = RectPlacement.Ensure(SceneObject);
        defaultPos = rt.AnchoredPosition;
    }

    protected override void Update()
    {
        if (time < 1f) time += Time.FrameTime / transitionDuration;
        else time = 1f;
        float target = holding ? 1f : 0f;
        value = lastValue + (target - lastValue) * transition.Evaluate(time);
        if (layout != null) layout.Spacing = defaultExpand + (targetExpand - defaultExpand) * value;
        float scale = 1f + (holdSize - 1f) * value;
        Placement.LocalScale = new Vector3(scale);
        rt!.AnchoredPosition = defaultPos + offset * value;
    }

    // A change under way starts again from the current blend, so nothing jumps.
    public void OnPointerDown(PointerEventData data) => Begin(true);

    public void OnPointerUp(PointerEventData data) => Begin(false);

    void Begin(bool hold)
    {
        holding = hold;
        lastValue = value;
        time = 0f;
    }
}
