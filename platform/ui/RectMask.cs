namespace ShortOrder.Platform;

/// <summary>Shows and takes pointers for the elements below it only inside its own rectangle (a scrolled list's window).</summary>
public sealed class RectMask : Behaviour
{
    internal RectMask? parentMask;
    internal RectPlacement? rect;

    /// <summary>The visible area in pixels: this rectangle within the masks above it.</summary>
    public Rect ClipRect
    {
        get
        {
            var r = (rect ??= RectPlacement.Ensure(SceneObject)).ScreenRect;
            return parentMask == null ? r : r.Intersect(parentMask.ClipRect);
        }
    }

    protected internal override void OnEnable() => InterfaceModule.StructureChanged();

    protected internal override void OnDisable() => InterfaceModule.StructureChanged();
}
