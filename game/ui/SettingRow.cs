using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>One row of a settings page: shows one stored setting and changes it, storing the change at once.</summary>
public abstract class SettingRow : Behaviour
{
    /// <summary>Shows the stored value again, for a page being opened after the value changed elsewhere.</summary>
    public abstract void Refresh();
}
