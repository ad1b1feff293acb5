using ShortOrder.Platform;

namespace ShortOrder.Game.Day;

/// <summary>What one day asks of the player.</summary>
public sealed class Level : AssetRecord
{
    public OrderItem[] orderItems = [];
    public int targetIncome = 100;
    public int counterCount = 3;
    public int maxOrderQuantity = 3;
    /// <summary>Countdown before the restaurant opens, in seconds.</summary>
    public float preparationTime = 30f;
    /// <summary>Divides customer spawn intervals and order time allowances.</summary>
    public float speed = 1f;
    public string description = "";

    // The menu items are reached only through their level, so they get their load hook here.
    protected override void OnLoaded()
    {
        foreach (var item in orderItems) AssetStore.Activate(item);
    }
}
