using System.Globalization;
using ShortOrder.Game.Ads;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>The end-of-day screen: the day's income, rating and customers, the next day or a retry, and a skip through a rewarded ad.</summary>
public sealed class EndMenu : Behaviour
{
    /// <summary>From this day index on there is no next day to offer.</summary>
    const int LastDayWithNext = 28;

    [Designer] public Text? incomeText;
    [Designer] public Text? overallRatingText;
    [Designer] public Text? customerCountText;
    [Designer] public Image? rating;
    [Designer] public SceneObject? nextDayButton;
    [Designer] public SceneObject? fail;
    /// <summary>The day's rule, each half marked kept or missed.</summary>
    [Designer] public Text? ruleText;
    /// <summary>On a failed day, which half of the rule was missed.</summary>
    [Designer] public Text? failText;
    /// <summary>The pace the day was played at.</summary>
    [Designer] public Text? paceText;

    bool passed;
    AdManager? subscribedTo;

    /// <summary>Whether the day counts as passed (a skip reward makes it so).</summary>
    public bool Passed => passed;

    protected override void Start()
    {
        subscribedTo = AdManager.Instance;
        subscribedTo?.EarnedReward.Add(EarnedReward);
    }

    protected override void OnDestroy()
    {
        // The ad manager outlives this scene.
        if (subscribedTo != null && !subscribedTo.IsGone) subscribedTo.EarnedReward.Remove(EarnedReward);
    }

    /// <summary>Shows the screen for a finished day.</summary>
    public void Show(int customerCount, float totalIncome, float overallRating, bool passed)
    {
        this.passed = passed;
        SceneObject.SetActive(true);
        if (incomeText != null) incomeText.text = totalIncome.ToString(CultureInfo.InvariantCulture) + "$";
        if (overallRatingText != null) overallRatingText.text = overallRating.ToString("0.0", CultureInfo.InvariantCulture);
        if (customerCountText != null) customerCountText.text = string.Format(CultureInfo.InvariantCulture, "({0})", customerCount);
        if (rating != null) rating.fillAmount = overallRating / 5f;
        ShowRule(totalIncome, overallRating);
        if (GameManager.ModeSettings.day > LastDayWithNext)
        {
            nextDayButton?.SetActive(false);
            return;
        }
        nextDayButton?.SetActive(true);
        if (passed) return;
        fail?.SetActive(true);
        var label = nextDayButton?.GetBehaviourInChildren<Text>(includeInactive: true);
        if (label != null) label.text = "Try Again";
    }

    /// <summary>
    /// "Take 30$ ✓ · keep 3★ or more ✗": the day ends only once its money is taken, so only the rating can be
    /// missed; a replayed earlier day still passes on its best rating or a later day already open.
    /// </summary>
    void ShowRule(float totalIncome, float overallRating)
    {
        var day = GameManager.Instance;
        int target = day?.TargetIncome ?? 0;
        bool took = totalIncome >= target, kept = overallRating >= GameManager.PassingRating;
        if (ruleText != null)
        {
            string money = string.Format(CultureInfo.InvariantCulture, "Take {0}$ {1}", target, took ? "✓" : "✗");
            string stars = string.Format(CultureInfo.InvariantCulture, "keep {0}★ or more {1}", GameManager.PassingRating, kept ? "✓" : "✗");
            ruleText.text = money + " · " + stars;
        }
        if (failText != null)
            failText.text = !took ? string.Format(CultureInfo.InvariantCulture, "Missed: take {0}$", target)
                : string.Format(CultureInfo.InvariantCulture, "Missed: keep {0}★ or more", GameManager.PassingRating);
        if (paceText != null) paceText.text = "Pace: " + Pace.Name(day?.PlayedPace ?? Pace.Current);
    }

    /// <summary>The following day when passed, else the same day again.</summary>
    public void NextDay()
    {
        // The same settings stay in use, so a casual day keeps its menu and counters.
        if (passed) GameManager.ModeSettings.day++;
        Scene.Load(1);
    }

    public void MainMenu() => Scene.Load(0);

    void EarnedReward(Reward reward)
    {
        if (reward.Type != "Skip") return;
        passed = true;
        SaveManager.GameData.levels.Add(new LevelData());
        SaveManager.Save();
        NextDay();
    }
}
