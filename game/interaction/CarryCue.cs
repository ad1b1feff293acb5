using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>
/// A word beside the pointer while carrying, where the eye already is: that the thing is out of reach there, or
/// that the spot under it does not take it. Anchored at its parent's bottom-left corner.
/// </summary>
public sealed class CarryCue : Behaviour
{
    public const string TooFar = "Too far", DoesNotFit = "Does not fit here";

    [Designer] public Text? label;
    /// <summary>Where the word stands from the pointer, in the interface's units.</summary>
    [Designer] public Vector2 offset = new(18f, 14f);

    /// <summary>The word shown now; none while hidden.</summary>
    public string? Shown => SceneObject.ActiveSelf ? label?.text : null;

    protected override void Awake() => SceneObject.SetActive(false);

    public void Show(string text, Vector2 pointer)
    {
        if (label == null) return;
        if (!ReferenceEquals(label.text, text)) label.text = text;
        var own = RectPlacement.Ensure(SceneObject);
        if (own.Placement.Parent?.SceneObject.GetBehaviour<RectPlacement>() is { } parent)
        {
            var rect = parent.ScreenRect;
            var size = parent.Size;
            if (rect.Width > 0f && rect.Height > 0f)
                own.AnchoredPosition = (pointer - rect.Min) * new Vector2(size.X / rect.Width, size.Y / rect.Height) + offset;
        }
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
    }

    public void Hide()
    {
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }
}
