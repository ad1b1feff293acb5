using System.Collections;
using System.Numerics;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Game.Payment;

/// <summary>The card reader's slot: takes a card that enters, swipes it, pays at the start and marks it used half a second later.</summary>
public sealed class CardTrigger : Behaviour
{
    [Designer] public Placement? animationParent;
    /// <summary>Has the trigger "Swipe", which carries <see cref="animationParent"/> through the slot.</summary>
    [Designer] public Animator? cardAnimator;
    /// <summary>Run as a card is taken in and paid, for the reader's sound.</summary>
    [Designer] public CallbackList onSwipe = new();

    public const string Swipe = "Swipe";
    const float SwipeTime = 0.5f;

    bool scanning;

    public bool Scanning => scanning;

    // Only entries are watched: a card that lay in the slot during another swipe must enter again.
    protected override void OnTriggerEnter(Collider other)
    {
        if (scanning || !other.SceneObject.CompareTag(Card.Tag)) return;
        var card = other.SceneObject.GetBehaviour<Card>();
        var body = other.AttachedBody;
        if (card == null || card.Used || body == null) return;
        StartRoutine(SwipeCard(card, body));
    }

    IEnumerator SwipeCard(Card card, Body rb)
    {
        scanning = true;
        var mode = rb.CollisionMode;
        rb.CollisionMode = CollisionMode.Discrete;
        rb.IsKinematic = true;
        card.Placement.SetParent(animationParent, keepWorldPose: true);
        card.Placement.LocalPosition = Vector3.Zero;
        card.Placement.LocalRotation = Quaternion.Identity;
        cardAnimator?.SetTrigger(Swipe);
        onSwipe.Invoke();
        GameManager.Instance?.AddMoney(card.amount);
        yield return Wait.Seconds(SwipeTime);
        if (!card.IsGone)
        {
            rb.IsKinematic = false;
            rb.CollisionMode = mode;
            card.Placement.SetParent(null, keepWorldPose: true);
            card.Use();
        }
        scanning = false;
    }
}
