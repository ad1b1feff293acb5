namespace ShortOrder.Content.Restaurant;

/// <summary>Scene 1: the restaurant, from the room to the interface.</summary>
public static class RestaurantScene
{
    public const int Index = 1;

    public static void Build()
    {
        Room.Build();
        var counters = new ShortOrder.Platform.SceneObject("Counters");
        CounterRow.Build(counters);
        PlayerRig.Build();
    }
}
