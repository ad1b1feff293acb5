using System.Globalization;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>One day button of the day list: its number, lock and saved rating.</summary>
public sealed class LevelButton : Behaviour
{
    [Designer] public Text? dayText;
    [Designer] public SceneObject? lockIcon;
    [Designer] public SceneObject? ratingObj;
    [Designer] public Image? ratingImage;

    Button? button;
    bool locked;

    public bool Locked
    {
        get => locked;
        set
        {
            if (button != null) button.interactable = !value;
            lockIcon?.SetActive(value);
            locked = value;
        }
    }

    /// <summary>Prepares the button for day index <paramref name="index"/>; the player sees index + 1.</summary>
    public void Init(int index)
    {
        button = GetBehaviourInChildren<Button>(includeInactive: true);
        if (dayText != null) dayText.text = (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void SetData(LevelData data)
    {
        if (ratingImage != null) ratingImage.fillAmount = data.rating / 5f;
        ratingObj?.SetActive(true);
    }

    public void AddListener(Action callback) => button?.onClick.Add(callback);
}
