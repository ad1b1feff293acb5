/*
 * Builds the restaurant scene that the day tests run against and gives them short ways to rate, to
 * read saved entries and to see whether the end screen is up. ResetStores comes first, since it
 * replaces the settings, the progress and the level catalogue; Build then sets the static mode
 * settings and makes the objects inside the fixture's scene callback. Calling Build again without
 * ResetStores keeps the progress, which lets a test play a second day on the results of the first.
 */
using ShortOrder.Game.Day;
using ShortOrder.Game.Orders;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>A restaurant scene with the day manager and its labels, pop-up, bars, music and end screen.</summary>
sealed class DayScene
{
    public GameManager Manager = null!;
    public Text TargetText = null!, DayText = null!, TimeText = null!, MoneyText = null!, AddMoneyText = null!, EndIncome = null!;
    public SceneObject DayObj = null!, MoneyBarObj = null!, AddMoney = null!, EatButton = null!;
    public Image MoneyBar = null!, RatingImage = null!;
    public AudioSource Bgm = null!;
    public EndMenu EndMenu = null!;
    public CounterManager Counters = null!;

    /// <summary>Fresh in-memory progress and a catalogue of the given levels (one default level when none).</summary>
    public static void ResetStores(params Level[] levels)
    {
        // The empty store has to be in place before Load, which reads the progress from
        // Settings.Current.
        Settings.Current = new SettingsStore();
        SaveManager.Load();
        AssetStore.Clear();
        AssetStore.Register(GameLevels.AssetName, new GameLevels { levels = levels.Length > 0 ? levels : [new Level()] });
    }

    public static DayScene Build(EngineFixture f, GameMode mode, int day = 0, float bgmVolume = 1f)
    {
        // Set before the scene is made, so the manager finds its mode and day when it starts. The
        // day is a zero-based index: day 1 is shown as "DAY 2".
        GameManager.ModeSettings = new ModeSettings { mode = mode, day = day, counterCount = 2 };
        var s = new DayScene();
        f.Scene(() => s.Make(bgmVolume), 1);
        return s;
    }

    void Make(float bgmVolume)
    {
        var hud = new SceneObject("HUD");
        Text Label(string name) => new SceneObject(name, hud).Add<Text>();
        SceneObject Panel(string name)
        {
            var o = new SceneObject(name, hud);
            // Panels start hidden, so a test that finds one active knows that something in the
            // running scene showed it.
            o.SetActive(false);
            return o;
        }
        TargetText = Label("Target");
        DayText = Label("Day");
        DayText.SceneObject.SetActive(false);
        TimeText = Label("Time");
        MoneyText = Label("Money");
        AddMoneyText = Label("Add money text");
        DayObj = Panel("Day panel");
        MoneyBarObj = Panel("Money bar panel");
        AddMoney = Panel("Add money");
        EatButton = Panel("Eat");
        MoneyBar = new SceneObject("Money bar", hud).Add<Image>();
        RatingImage = new SceneObject("Rating", hud).Add<Image>();

        var end = new SceneObject("End menu", hud);
        EndMenu = end.Add<EndMenu>();
        EndIncome = new SceneObject("End income", end).Add<Text>();
        EndMenu.incomeText = EndIncome;
        // Hidden once its income label is in place. EndShown reads this same flag, so it is false
        // until the end screen is opened.
        end.SetActive(false);

        var music = new SceneObject("Music");
        Bgm = music.Add<AudioSource>();
        Bgm.loop = true;
        Bgm.volume = bgmVolume;

        Counters = new SceneObject("Counter manager").Add<CounterManager>();

        var o = new SceneObject("Game manager");
        o.Add<AudioSource>().playOnAwake = false;
        Manager = o.Add<GameManager>();
        Manager.targetIncomeText = TargetText;
        Manager.dayText = DayText;
        Manager.timeText = TimeText;
        Manager.moneyText = MoneyText;
        Manager.addMoneyText = AddMoneyText;
        Manager.dayObj = DayObj;
        Manager.moneyBarObj = MoneyBarObj;
        Manager.addMoney = AddMoney;
        Manager.eatButton = EatButton;
        Manager.moneyBar = MoneyBar;
        Manager.ratingImage = RatingImage;
        Manager.bgm = Bgm;
        Manager.endMenu = EndMenu;
        Manager.counterManager = Counters;
    }

    public bool EndShown => EndMenu.SceneObject.ActiveSelf;

    public void Rate(params int[] stars)
    {
        foreach (int s in stars) Manager.Rate(s);
    }

    /// <summary>
    /// Reads the live progress in memory, not the stored text. The day is a zero-based index and
    /// must already have an entry, or the list throws.
    /// </summary>
    public static (int income, float rating, bool played) Entry(int day)
    {
        var e = SaveManager.GameData.levels[day];
        return (e.income, e.rating, e.played);
    }
}
