using System.Collections;
using System.Globalization;
using ShortOrder.Game.Ads;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Game.Day;

/// <summary>Runs a working day: the opening countdown, money and ratings, the end of a normal day and its stored result, the eat button.</summary>
public sealed class GameManager : Behaviour
{
    const float MusicFadeSeconds = 3f;
    /// <summary>The best average rating a day needs to count as passed.</summary>
    public const float PassingRating = 3f;
    const float EndDelay = 3f;
    const float PopUpSeconds = 1f;

    [Designer] public CounterManager? counterManager;
    [Designer] public Text? targetIncomeText;
    [Designer] public Text? dayText;
    [Designer] public AudioSource? bgm;
    [Designer] public EndMenu? endMenu;
    [Designer] public AudioClip? endSound;
    [Designer] public ParticleEffect? endParticle;
    [Designer] public SceneObject? dayObj;
    [Designer] public SceneObject? moneyBarObj;
    [Designer] public Text? timeText;
    [Designer] public SceneObject? addMoney;
    [Designer] public Text? moneyText;
    [Designer] public Text? addMoneyText;
    [Designer] public AudioClip? addMoneySound;
    [Designer] public Image? moneyBar;
    [Designer] public SceneObject? eatButton;
    [Designer] public AudioClip? eatSound;
    /// <summary>Shows the day's average rating ÷ 5; wired in the scene.</summary>
    [Designer] public Image? ratingImage;

    int targetIncome;
    Level? level;
    int money;
    DragRigidbody? dragRigidbody;
    AudioSource? source;
    float time;
    bool ended;
    readonly List<int> allRatings = new();
    float overallRating;
    int shownSeconds = int.MinValue;
    bool paidOnce;
    bool forgivesWalkOuts;
    Pace.Level easiestPace;
    static RunValue<GameManager?> instance;

    /// <summary>The manager of the loaded restaurant scene.</summary>
    public static GameManager? Instance => instance.Value;

    /// <summary>The mode and day chosen in a menu; survives scene loads.</summary>
    public static ModeSettings ModeSettings { get; set; } = new();

    public int Money => money;

    /// <summary>The day's level; none on a casual day.</summary>
    public Level? Level => level;

    /// <summary>The preparation is over and the restaurant open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The money at which a normal day ends.</summary>
    public int TargetIncome => targetIncome;

    /// <summary>What passes a day with the target <paramref name="target"/>, as the day's card and the end screen say it.</summary>
    public static string Rule(int target) => string.Format(CultureInfo.InvariantCulture, "Take {0}$ · keep {1}★ or more", target, PassingRating);

    public float OverallRating => overallRating;

    /// <summary>The easiest pace the day has been played at so far: the one its result was reached at.</summary>
    public Pace.Level PlayedPace => easiestPace;

    /// <summary>Whether any payment has been taken today.</summary>
    public bool PaidOnce => paidOnce;

    /// <summary>A learner's first day: customers who leave before the first payment are not rated.</summary>
    public bool ForgivesWalkOuts => forgivesWalkOuts && !paidOnce;

    protected override void Awake()
    {
        instance.Value = this;
        easiestPace = Pace.Current;
        if (ModeSettings.mode != GameMode.Normal)
        {
            targetIncome = int.MaxValue;
            SetText(targetIncomeText, "-");
            // The chosen counter count also caps the order size.
            counterManager?.Init(ModeSettings.counterCount, ModeSettings.orderItems, ModeSettings.counterCount, 1f);
            moneyBarObj?.SetActive(false);
            return;
        }
        var catalogue = AssetStore.Load<GameLevels>(GameLevels.AssetName)
            ?? throw new InvalidOperationException($"There is no level catalogue named \"{GameLevels.AssetName}\".");
        level = catalogue.levels[ModeSettings.day];
        targetIncome = level.targetIncome;
        SetText(targetIncomeText, Whole(targetIncome) + "$");
        counterManager?.Init(level.counterCount, level.orderItems, level.maxOrderQuantity, level.speed);
        time = level.preparationTime;
        dayObj?.SetActive(true);
        SetText(dayText, "DAY " + Whole(ModeSettings.day + 1));
        dayText?.SceneObject.SetActive(true);
        moneyBarObj?.SetActive(true);
    }

    protected override void Start()
    {
        if (Settings.HasKey("Sensitivity"))
        {
            var player = Scene.FindFirst<Player>();
            if (player != null) player.sensitivity = Settings.GetFloatWithin("Sensitivity", player.sensitivity, SettingKeys.SensitivityMin, SettingKeys.SensitivityMax);
        }
        dragRigidbody = Scene.FindFirst<DragRigidbody>();
        dragRigidbody?.onBeginDrag.Add(ShowEatButton);
        dragRigidbody?.onEndDrag.Add(HideEatButton);
        source = GetBehaviour<AudioSource>();
        if (moneyBar != null) moneyBar.fillAmount = 0f;
        StartRoutine(Run());
        AdManager.Instance?.SetBannerPosition((int)AdManager.ConvertPixelsToDp(Screen.Width * 0.15f), 0);
    }

    // The pace may change on the settings page over the paused day.
    protected override void Update()
    {
        var pace = Pace.Current;
        if (pace < easiestPace) easiestPace = pace;
    }

    /// <summary>Takes a payment; a normal day ends once the money reaches its target.</summary>
    public void AddMoney(int amount)
    {
        paidOnce = true;
        money += amount;
        SetText(moneyText, Whole(money) + "$");
        SetText(addMoneyText, string.Format(CultureInfo.InvariantCulture, "+{0}$", amount));
        addMoney?.SetActive(true);
        // Earlier pop-up timers stay: the first one hides a later amount early.
        Schedule(nameof(HideMoney), PopUpSeconds);
        PlayOnce(addMoneySound);
        if (moneyBar != null) moneyBar.fillAmount = (float)money / targetIncome;
        if (ModeSettings.mode == GameMode.Normal && money >= level!.targetIncome) EndGame();
    }

    public void HideMoney() => addMoney?.SetActive(false);

    /// <summary>The guide leads a learner through the day's first order: until it is paid, walk-outs cost no stars.</summary>
    public void ForgiveWalkOutsUntilPaid() => forgivesWalkOuts = true;

    /// <summary>Records one finished order's stars.</summary>
    public void Rate(int star)
    {
        allRatings.Add(star);
        float sum = 0f;
        for (int i = 0; i < allRatings.Count; i++) sum += allRatings[i];
        overallRating = sum / allRatings.Count;
        if (ratingImage != null) ratingImage.fillAmount = overallRating / 5f;
    }

    /// <summary>Begins the end of the day, once however many payments cross the target.</summary>
    public void EndGame()
    {
        if (ended) return;
        ended = true;
        endParticle?.Play();
        PlayOnce(endSound);
        Schedule(nameof(WaitToEnd), EndDelay);
    }

    /// <summary>Stores the day's best result, unlocks the next day when this one is passed, and shows the end screen.</summary>
    public void WaitToEnd()
    {
        bgm?.Stop();
        int day = ModeSettings.day;
        var levels = SaveManager.GameData.levels;
        var entry = levels[day];
        entry.income = Math.Max(entry.income, money);
        entry.played = true;
        entry.rating = Math.Max(entry.rating, overallRating);
        // Any day before the latest unlocked one counts as passed, whatever its rating.
        bool passed = entry.rating >= PassingRating || day < levels.Count - 1;
        if (passed && levels.Count == day + 1) levels.Add(new LevelData());
        SaveManager.Save();
        endMenu?.Show(allRatings.Count, money, overallRating, passed);
    }

    public void ShowEatButton()
    {
        if (HeldFood() != null) eatButton?.SetActive(true);
    }

    public void HideEatButton() => eatButton?.SetActive(false);

    /// <summary>Eats the held food, if the player holds any; the button goes when the drag ends.</summary>
    public void Eat()
    {
        var food = HeldFood();
        if (food == null) return;
        PlayOnce(eatSound);
        food.Eat();
    }

    IEnumerator Run()
    {
        while (time > 0f)
        {
            time -= Time.FrameTime;
            ShowCountdown();
            yield return null;
        }
        SetText(timeText, "Open");
        IsOpen = true;
        if (bgm != null)
        {
            while (bgm.volume < 1f)
            {
                bgm.volume += Time.FrameTime / MusicFadeSeconds;
                yield return null;
            }
            bgm.volume = 1f;
        }
        counterManager?.StartGame();
    }

    // The label changes once a second; the last frame can overshoot below zero, which still reads 0.
    void ShowCountdown()
    {
        int seconds = (int)MathF.Round(Math.Max(time, 0f), MidpointRounding.AwayFromZero);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        SetText(timeText, Whole(seconds) + "\nClosed");
    }

    IFood? HeldFood() => dragRigidbody?.GetDraggedObject()?.GetBehaviour<IFood>();

    void PlayOnce(AudioClip? clip)
    {
        if (source != null && clip != null) source.PlayOneShot(clip);
    }

    static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
