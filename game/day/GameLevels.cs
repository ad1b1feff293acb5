using ShortOrder.Platform;

namespace ShortOrder.Game.Day;

/// <summary>The level catalogue, loaded by the name "Levels": entry d is day index d.</summary>
public sealed class GameLevels : AssetRecord
{
    public const string AssetName = "Levels";

    public Level[] levels = [];

    protected override void OnLoaded()
    {
        foreach (var level in levels) AssetStore.Activate(level);
    }
}
