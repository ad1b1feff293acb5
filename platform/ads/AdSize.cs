namespace ShortOrder.Platform;

/// <summary>A banner's size in density-independent units.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard phone banner strip.</summary>
    public static AdSize Banner { get; } = new(320, 50);
}
