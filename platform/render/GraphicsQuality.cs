namespace ShortOrder.Platform;

/// <summary>How much the host draws beyond the plain lit scene, as the player chose it; content may leave out its own extras below a level.</summary>
public static class GraphicsQuality
{
    public enum Level
    {
        /// <summary>Plain light and the contact shadows: the cheapest picture.</summary>
        Low,
        /// <summary>Adds the main light's soft shadows of whatever stands still, the room's shading and the food's steam.</summary>
        Medium,
        /// <summary>Adds the shadows of whatever moves, drawn again every frame.</summary>
        High,
    }

    public static Level Current { get; set; } = Level.Medium;

    /// <summary>A stored number as a level: unknown ones count as medium.</summary>
    public static Level FromStored(int value) => value is >= (int)Level.Low and <= (int)Level.High ? (Level)value : Level.Medium;
}
