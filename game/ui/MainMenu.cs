using System.Collections;
using ShortOrder.Game.Ads;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>The main menu: thirty day buttons built from the saved progress, the casual-mode entry and the camera moves.</summary>
public sealed class MainMenu : Behaviour
{
    const int DayCount = 30;
    const int DaysForCasualMode = 20;
    const float FadeDelay = 1f;
    /// <summary>
    /// Alpha gained per second, so the fade from 0 to 1 takes half a second after the delay.
    /// </summary>
    const float FadeRate = 2f;

    [Designer] public Image? casualMode;
    [Designer] public Color normalColor = Color.White;
    [Designer] public Color lockedColor = Color.Gray;
    [Designer] public SceneObject? levelButton;
    [Designer] public Placement? levelParent;
    [Designer] public GroupAlpha? cg;
    [Designer] public SceneObject? unlockInfo;
    [Designer] public Animator? cameraAnimator;
    /// <summary>The day list's page for the pad: it starts on the latest unlocked day.</summary>
    [Designer] public FocusScope? dayFocus;
    /// <summary>The label of the button that opens the latest unlocked day at once.</summary>
    [Designer] public Text? continueText;

    List<LevelData> levels = new();
    MenuManager? menuManager;

    protected override void Awake()
    {
        menuManager = GetBehaviour<MenuManager>();
        Time.TargetFrameRate = Screen.RefreshRate;
    }

    protected override void Start()
    {
        AdManager.Instance?.SetBannerPosition(AdPosition.Top);
        levels = SaveManager.GameData.levels;
        if (casualMode != null) casualMode.color = levels.Count < DaysForCasualMode ? lockedColor : normalColor;
        if (continueText != null) continueText.text = "Continue: Day " + (LatestDay + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (levelButton == null || levelParent == null) return;
        for (int index = 0; index < DayCount; index++)
        {
            var copy = Scene.CopyUnder(levelButton, levelParent);
            var button = copy.GetBehaviour<LevelButton>();
            if (button == null) continue;
            button.Init(index);
            if (index < levels.Count)
            {
                button.Locked = false;
                if (index == levels.Count - 1 && dayFocus != null) dayFocus.Preferred = copy.GetBehaviourInChildren<Button>(includeInactive: true);
                if (levels[index].played) button.SetData(levels[index]);
            }
            else
            {
                button.Locked = true;
            }
            int day = index;
            button.AddListener(() => SelectDay(day));
        }
    }

    public void OpenSelectLevelMenu()
    {
        cameraAnimator?.SetBool("LevelMenu", true);
        StartRoutine(Wait());
    }

    public void CloseSelectLevelMenu() => cameraAnimator?.SetBool("LevelMenu", false);

    public void CasualMode()
    {
        if (levels.Count < DaysForCasualMode) unlockInfo?.SetActive(true);
        else menuManager?.ShowMenu("CasualMode");
    }

    /// <summary>Opens the latest unlocked day in one press.</summary>
    public void Continue() => SelectDay(LatestDay);

    /// <summary>The latest unlocked day's index; passing day 30 leaves it at day 30.</summary>
    int LatestDay => Math.Clamp(levels.Count - 1, 0, DayCount - 1);

    /// <summary>Ends the application (the host closes its window when asked).</summary>
    public void Quit() => Application.Quit();

    /// <summary>Fades the day list in after a pause.</summary>
    public IEnumerator Wait()
    {
        if (cg == null) yield break;
        cg.alpha = 0f;
        // Written with Platform because plain Wait here means this method.
        yield return Platform.Wait.Seconds(FadeDelay);
        while (cg.alpha < 1f)
        {
            cg.alpha += FadeRate * Time.FrameTime;
            yield return null;
        }
        // The last step can overshoot 1, so the end value is set exactly.
        cg.alpha = 1f;
    }

    void SelectDay(int day)
    {
        // Set before the load so the choice is in place when the scene starts; day counts from 0.
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = day };
        Scene.Load(1);
    }
}
