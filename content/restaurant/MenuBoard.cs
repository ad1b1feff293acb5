/*
 * Fills the wall slots once, at start, from the dishes the current mode and day offer; a slot left
 * without a picture is switched off, and dishes beyond the last slot are not shown.
 */
using ShortOrder.Game.Day;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>The board on the kitchen wall: shows the pictures of the dishes on today's menu, one per slot.</summary>
public sealed class MenuBoard : Behaviour
{
    [Designer] public SpriteRenderer[] slots = [];

    protected override void Start()
    {
        var items = TodaysDishes();
        for (int i = 0; i < slots.Length; i++)
        {
            var picture = i < items.Length ? items[i].picture : null;
            slots[i].sprite = picture;
            slots[i].SceneObject.SetActive(picture != null);
        }
    }

    static OrderItem[] TodaysDishes()
    {
        var settings = GameManager.ModeSettings;
        // Other modes bring their own list; the normal mode looks the day up in the levels asset.
        if (settings.mode != GameMode.Normal) return settings.orderItems;
        var levels = AssetStore.Load<GameLevels>(GameLevels.AssetName)?.levels;
        return levels != null && settings.day >= 0 && settings.day < levels.Length ? levels[settings.day].orderItems : [];
    }
}
