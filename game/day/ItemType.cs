namespace ShortOrder.Game.Day;

/// <summary>The kind of an order item: how a tray's contents are matched against it.</summary>
public enum ItemType
{
    Default = 0,
    Container = 1,
    Combination = 2,
}
