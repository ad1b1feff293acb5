using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>Anything that can be served: orders, boxes and places recognise it by its name.</summary>
public class Item : Behaviour
{
    /// <summary>Compared exactly (ordinal, case-sensitive) with the names orders and boxes ask for.</summary>
    [Designer] public string? itemName;
}
