namespace ShortOrder.Platform;

/// <summary>Where a source's sound is summed: music and effects each have a volume of their own under the master's.</summary>
public enum AudioBus
{
    Effects,
    Music,
    /// <summary>Straight to the master, under the master volume only.</summary>
    Master,
}
