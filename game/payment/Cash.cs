using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Game.Payment;

/// <summary>A banknote: touching it pays its value into the day, once.</summary>
public sealed class Cash : Behaviour, IReceiverDown
{
    [Designer] public int amount = 10;
    /// <summary>Run as the note is taken, for its own sound.</summary>
    [Designer] public CallbackList onTaken = new();
    /// <summary>Run as the last note of its payment is taken, for the till: once a payment, however many notes it took.</summary>
    [Designer] public CallbackList onPaymentTaken = new();

    /// <summary>The payment the note belongs to; a note laid alone is a payment of its own.</summary>
    public CashPayment? payment;

    // The note stays until the end of the frame: a second finger landing on it in that frame must not pay again.
    bool collected;

    public void OnReceiverDown()
    {
        if (collected) return;
        collected = true;
        onTaken.Invoke();
        GameManager.Instance?.AddMoney(amount);
        if (payment == null || payment.Take()) onPaymentTaken.Invoke();
        Scene.Destroy(SceneObject);
    }
}
