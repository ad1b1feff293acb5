using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Game.Payment;

/// <summary>A banknote: touching it pays its value into the day, once.</summary>
public sealed class Cash : Behaviour, IReceiverDown
{
    [Designer] public int amount = 10;

    // The note stays until the end of the frame: a second finger landing on it in that frame must not pay again.
    bool collected;

    public void OnReceiverDown()
    {
        if (collected) return;
        collected = true;
        GameManager.Instance?.AddMoney(amount);
        Scene.Destroy(SceneObject);
    }
}
