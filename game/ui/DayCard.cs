using System.Globalization;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// The day's card over the kitchen while it prepares: the day, what it brings, what passes it and the pace to play
/// it at (the pace's row stores a change at once). It goes when the restaurant opens; a casual day has none.
/// </summary>
public sealed class DayCard : Behaviour
{
    [Designer] public Text? dayText;
    [Designer] public Text? descriptionText;
    [Designer] public Text? ruleText;
    [Designer] public OptionRow? paceRow;
    /// <summary>What the chosen pace does.</summary>
    [Designer] public Text? paceText;
    /// <summary>One per pace, from the easiest.</summary>
    [Designer] public string[] paceWords = [];

    protected override void Start()
    {
        var day = GameManager.Instance;
        if (day?.Level is not { } level || day.IsOpen)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (dayText != null) dayText.text = "DAY " + (GameManager.ModeSettings.day + 1).ToString(CultureInfo.InvariantCulture);
        if (descriptionText != null) descriptionText.text = level.description;
        if (ruleText != null) ruleText.text = GameManager.Rule(level.targetIncome);
        paceRow?.onChanged.Add(ShowPace);
        paceRow?.Refresh();
        ShowPace((int)Pace.Current);
    }

    protected override void Update()
    {
        if (GameManager.Instance is not { IsOpen: false }) SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => paceRow?.onChanged.Remove(ShowPace);

    void ShowPace(int value)
    {
        if (paceText != null) paceText.text = value >= 0 && value < paceWords.Length ? paceWords[value] : "";
    }
}
