namespace ShortOrder.Game.UI;

/// <summary>
/// The settings-store keys the settings page writes, and which the game and the host read at start and whenever
/// they change.
/// </summary>
public static class SettingKeys
{
    /// <summary>Int: 1 borderless full screen, 0 (or unset) a window.</summary>
    public const string FullScreen = "FullScreen";

    /// <summary>Ints: the window's size in pixels, also kept when the player resizes the window by hand.</summary>
    public const string WindowWidth = "WindowWidth", WindowHeight = "WindowHeight";

    /// <summary>Int: 0 turns vertical sync off; on when unset.</summary>
    public const string VSync = "VSync";

    /// <summary>Int: frames per second at most; 0 (or unset) the game's own aim (the display's rate), −1 no cap.</summary>
    public const string FrameRateCap = "FrameRateCap";

    /// <summary>Float: the look sensitivity, the same value the pause screen's slider writes.</summary>
    public const string Sensitivity = "Sensitivity";

    /// <summary>The look sensitivity's range, the slider's ends: at 0 the view would not turn, below it would turn backwards.</summary>
    public const float SensitivityMin = 60f, SensitivityMax = 400f;

    /// <summary>Int: 1 turns the mouse's and the pad's up and down round for looking.</summary>
    public const string InvertLook = "InvertLook";

    /// <summary>Int: what is drawn, 0 low, 1 medium (also when unset), 2 high (<see cref="Platform.GraphicsQuality.Level"/>).</summary>
    public const string GraphicsQuality = "GraphicsQuality";

    /// <summary>Float: the day's interface at this size (0.75 to 1.5) on top of its fit to the window.</summary>
    public const string InterfaceScale = "InterfaceScale";
}
