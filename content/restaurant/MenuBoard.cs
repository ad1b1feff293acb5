using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>The chalk board on the kitchen wall: today's dishes written up with their prices, the day's menu as the customers order from it.</summary>
public sealed class MenuBoard : Behaviour
{
    /// <summary>The board's face, which takes the written slate as its picture.</summary>
    [Designer] public MeshRenderer? slate;

    readonly List<(string Name, string Price)> lines = new();

    /// <summary>What is written on the board, a dish a line: its name and its price.</summary>
    public IReadOnlyList<(string Name, string Price)> Lines => lines;

    protected override void Start()
    {
        var dishes = TodaysDishes();
        lines.Clear();
        for (int i = 0; i < dishes.Length; i++) lines.Add((Data.Menu.Title(dishes[i]), dishes[i].price + "$"));
        if (slate != null) slate.Material.MainTexture = Textures.Slate(lines);
    }

    static OrderItem[] TodaysDishes()
    {
        var settings = GameManager.ModeSettings;
        if (settings.mode != GameMode.Normal) return settings.orderItems ?? [];
        var levels = AssetStore.Load<GameLevels>(GameLevels.AssetName)?.levels;
        return levels != null && settings.day >= 0 && settings.day < levels.Length ? levels[settings.day].orderItems : [];
    }
}
