using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Game.Payment;

/// <summary>A banknote: touching it pays its value into the day.</summary>
public sealed class Cash : Behaviour, IReceiverDown
{
    [Designer] public int amount = 10;

    public void OnReceiverDown()
    {
        GameManager.Instance?.AddMoney(amount);
        Scene.Destroy(SceneObject);
    }
}
