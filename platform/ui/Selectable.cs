namespace ShortOrder.Platform;

/// <summary>A control the player operates; it reacts only while interactable and not switched off by a group above it.</summary>
public abstract class Selectable : Behaviour
{
    [Designer] public bool interactable = true;

    RectPlacement? rect;

    public RectPlacement Rect => rect ??= RectPlacement.Ensure(SceneObject);

    /// <summary>Interactable, enabled, and no <see cref="GroupAlpha"/> above it forbids interaction.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && GroupAlpha.Interactable(Rect.CurrentGroup);

    protected internal override void Awake() => rect ??= RectPlacement.Ensure(SceneObject);
}
