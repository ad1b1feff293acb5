/*
 * Listens to the scene's first DragRigidbody and swaps two screen objects: a drag that begins with
 * a Card-tagged object shows card instead of home, and the end of any drag brings home back.
 */
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Game.Payment;

/// <summary>The card machine's screen: it asks for the card while the player carries one.</summary>
public sealed class CashierMachine : Behaviour
{
    [Designer] public SceneObject? home;
    [Designer] public SceneObject? card;

    DragRigidbody? dragRigidbody;

    protected override void Start()
    {
        dragRigidbody = Scene.FindFirst<DragRigidbody>();
        dragRigidbody?.onBeginDrag.Add(BeginDrag);
        dragRigidbody?.onEndDrag.Add(EndDrag);
    }

    protected override void OnDestroy()
    {
        // Without this, a dragger that outlives the screen would keep calling its handlers.
        dragRigidbody?.onBeginDrag.Remove(BeginDrag);
        dragRigidbody?.onEndDrag.Remove(EndDrag);
    }

    public void BeginDrag()
    {
        // The callback passes no object, so the dragger is asked what it holds.
        var held = dragRigidbody?.GetDraggedObject();
        if (held == null || !held.SceneObject.CompareTag(Card.Tag)) return;
        home?.SetActive(false);
        card?.SetActive(true);
    }

    public void EndDrag()
    {
        home?.SetActive(true);
        card?.SetActive(false);
    }
}
