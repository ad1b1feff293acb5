using ShortOrder.Platform;

namespace ShortOrder.Game.Day;

/// <summary>Removes its object unless the day being played is late enough, or is one particular day.</summary>
public sealed class SceneObjectSwitcher : Behaviour
{
    public enum Condition
    {
        GreaterOrEqual = 0,
        Equal = 1,
    }

    /// <summary>A day index, 0-based.</summary>
    [Designer] public int enableDay;
    [Designer] public Condition condition;

    protected override void Awake()
    {
        int day = GameManager.ModeSettings.day;
        bool present = condition == Condition.Equal ? day == enableDay : day >= enableDay;
        if (!present) SceneObject.SetActive(false);
    }
}
