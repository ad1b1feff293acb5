namespace ShortOrder.Game.Payment;

/// <summary>The notes one customer laid down for an order: the last of them taken completes the payment.</summary>
public sealed class CashPayment
{
    int left;

    /// <summary>Lays <paramref name="note"/> down as part of this payment.</summary>
    public void Add(Cash note)
    {
        note.payment = this;
        left++;
    }

    /// <summary>One of its notes was taken; true when it was the last.</summary>
    internal bool Take() => --left == 0;
}
