using ShortOrder.Platform;

namespace ShortOrder.Game.Orders;

/// <summary>Draws a counter's order for the cook; says where, so the rest of the interface keeps clear of it.</summary>
public interface IOrderDisplay
{
    /// <summary>The counter whose order it shows.</summary>
    Counter? Counter { get; }

    /// <summary>The box it is drawn in now, in screen pixels from the bottom-left; false while nothing is drawn on the screen.</summary>
    bool Drawn(out Rect screen);
}
