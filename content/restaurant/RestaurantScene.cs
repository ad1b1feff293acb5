namespace ShortOrder.Content.Restaurant;

/// <summary>Scene 1: the restaurant, from the room to the interface.</summary>
public static class RestaurantScene
{
    public const int Index = 1;

    public static void Build()
    {
        Room.Build();
        var counters = new ShortOrder.Platform.SceneObject("Counters");
        var stations = CounterRow.Build(counters);
        var people = ShortOrder.Content.Templates.Customers.Templates();
        for (int i = 0; i < stations.Length; i++)
            for (int k = 0; k < 2; k++)
            {
                var spot = stations[i].Placement.Find("Queue " + k)!;
                ShortOrder.Platform.Scene.Copy(people[(i * 2 + k) % people.Length], spot.Position, spot.Rotation);
            }
        PlayerRig.Build();
    }
}
