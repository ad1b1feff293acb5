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
    /// <summary>Says why a locked day does not open, for a moment after it is pressed: the panel and its words.</summary>
    [Designer] public SceneObject? refused;
    [Designer] public Text? refusedText;
    /// <summary>What shakes as the press is refused.</summary>
    [Designer] public RectPlacement? face;

    const float SaySeconds = 2.5f, ShakeSeconds = 0.4f, ShakeUnits = 10f, ShakeRate = 55f;

    Button? button;
    bool locked;
    int index;
    float said, shaken;
    System.Numerics.Vector2 rest;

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
        this.index = index;
        button = GetBehaviourInChildren<Button>(includeInactive: true);
        button?.onRefused.Add(Refused);
        if (dayText != null) dayText.text = (index + 1).ToString(CultureInfo.InvariantCulture);
        if (face != null) rest = face.AnchoredPosition;
        refused?.SetActive(false);
    }

    protected override void Update()
    {
        if (shaken > 0f && face != null)
        {
            shaken = MathF.Max(0f, shaken - Time.FrameTime);
            face.AnchoredPosition = rest + new System.Numerics.Vector2(MathF.Sin(shaken * ShakeRate) * ShakeUnits * shaken / ShakeSeconds, 0f);
        }
        if (said <= 0f) return;
        said -= Time.FrameTime;
        if (said <= 0f) refused?.SetActive(false);
    }

    /// <summary>A locked day pressed: it shakes and says which day opens it.</summary>
    void Refused()
    {
        if (!locked) return;
        shaken = ShakeSeconds;
        said = SaySeconds;
        if (refusedText != null) refusedText.text = string.Format(CultureInfo.InvariantCulture, "Pass day {0} to open it", index);
        refused?.SetActive(true);
    }

    public void SetData(LevelData data)
    {
        if (ratingImage != null) ratingImage.fillAmount = data.rating / 5f;
        ratingObj?.SetActive(true);
    }

    public void AddListener(Action callback) => button?.onClick.Add(callback);
}
