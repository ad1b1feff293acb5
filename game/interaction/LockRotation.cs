/*
 * Each click flips the flag on the DragRigidbody found in Awake, which reads it once as a drag
 * starts, then redraws the button to match.
 */
using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>The toggle that keeps bodies picked up afterwards from rotating while held.</summary>
public sealed class LockRotation : Behaviour, IPointerClickHandler
{
    [Designer] public Sprite? lockSprite;
    [Designer] public Sprite? unlockSprite;

    Image? lockRotationImage;
    DragRigidbody? dragRigidbody;

    protected override void Awake()
    {
        lockRotationImage = GetBehaviour<Image>();
        dragRigidbody = Scene.FindFirst<DragRigidbody>();
        if (dragRigidbody == null) Log.Error($"{this}: there is no DragRigidbody in the scene");
    }

    public void OnPointerClick(PointerEventData data)
    {
        // With no dragger found, a click leaves the sprite alone too.
        if (dragRigidbody == null) return;
        dragRigidbody.LockRotation = !dragRigidbody.LockRotation;
        // Read after the flip: false becomes true and shows lockSprite.
        if (lockRotationImage != null) lockRotationImage.sprite = dragRigidbody.LockRotation ? lockSprite : unlockSprite;
    }
}
