using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// The settings page: its rows, grouped in sections by the scene, each showing the stored value whenever the page
/// opens, since the pause slider, the full-screen key or a resized window may have changed one meanwhile.
/// </summary>
public sealed class SettingsMenu : Behaviour
{
    [Designer] public SettingRow[] rows = [];

    protected override void OnEnable()
    {
        for (int i = 0; i < rows.Length; i++) rows[i]?.Refresh();
    }
}
