using ShortOrder.Game.Ads;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// The pause screen: holds game time (and with it the kitchen's sounds) and lowers the music while open, restarts
/// the day or returns to the menu, and sets the look sensitivity.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>Every this many returns to the menu through this screen asks for an interstitial.</summary>
    const int ReturnsPerInterstitial = 3;
    /// <summary>The music goes on under the screen, 10 dB down; the kitchen's sounds wait, silent, with game time.</summary>
    const float MusicWhilePaused = 0.316f;

    [Designer] public Slider? sensitivitySlider;

    static RunValue<int> videoCount;

    Player? player;

    /// <summary>Returns to the menu through this screen since the last interstitial, in this run.</summary>
    public static int VideoCount => videoCount.Value;

    protected override void OnEnable()
    {
        Time.TimeScale = 0f;
        AudioMixer.Duck(AudioBus.Music, MusicWhilePaused);
    }

    protected override void Start()
    {
        player = Scene.FindFirst<Player>();
        if (player != null) sensitivitySlider?.SetValueWithoutNotify(player.Sensitivity);
    }

    // Also runs when the scene unloads under an open pause screen, so the next scene starts at normal speed.
    protected override void OnDisable()
    {
        Time.TimeScale = 1f;
        AudioMixer.Duck(AudioBus.Music, 1f);
    }

    /// <summary>The same day again from its start.</summary>
    public void Restart() => Scene.Load(Scene.Index);

    public void MainMenu()
    {
        videoCount.Value++;
        if (videoCount.Value >= ReturnsPerInterstitial)
        {
            videoCount.Value = 0;
            AdManager.Instance?.ShowInterstitial();
        }
        Scene.Load(0);
    }

    public void ChangeSensitivity(float value)
    {
        Settings.SetFloat("Sensitivity", value);
        if (player != null) player.Sensitivity = value;
    }
}
