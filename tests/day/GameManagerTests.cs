/*
 * Plays days of the game in a headless engine and checks both what the player is shown and what is
 * stored. Tests reset the stores with the levels they need, build a scene around a GameManager,
 * then pay money and give ratings while stepping the engine by hand, so game time moves only in
 * RunFrames and RunSeconds. The stores have to be set up before the scene is built, along with any
 * earlier progress or setting the day should find. Results are read from the labels,
 * SaveManager.GameData and the "Level" setting, which are static and outlive a single scene.
 */
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class GameManagerTests
{
    /// <summary>
    /// With no preparation time the day opens without a countdown, so a test can pay after a couple
    /// of frames.
    /// </summary>
    static Level Quick(int target = 100) => new() { targetIncome = target, preparationTime = 0f };

    [Fact]
    public void ANormalDayShowsItsTargetAndNumber()
    {
        using var f = new EngineFixture();
        DayScene.ResetStores(Quick(), new Level { targetIncome = 250 });
        // Days count from 0, so day 1 picks the second level, with its target of 250, and is shown
        // as "DAY 2".
        var s = DayScene.Build(f, GameMode.Normal, day: 1);
        Assert.Same(s.Manager, GameManager.Instance);
        Assert.Equal("250$", s.TargetText.text);
        Assert.Equal("DAY 2", s.DayText.text);
        Assert.True(s.DayObj.ActiveSelf && s.DayText.SceneObject.ActiveSelf && s.MoneyBarObj.ActiveSelf);
        Assert.Equal((3, 1f), (s.Counters.CounterCount, s.Counters.Speed));
    }

    /// <summary>
    /// The two sides of the limit: 100 of 100 ends the day, 99 does not.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void TheDayEndsWhenTheMoneyReachesTheTarget(int paid, bool ends)
    {
        using var f = new EngineFixture();
        DayScene.ResetStores(Quick());
        var s = DayScene.Build(f, GameMode.Normal);
        f.Engine.RunFrames(2);
        s.Manager.AddMoney(paid);
        // The result is stored three seconds after the target is reached. Waiting 3.2 s gives the
        // 99 case the same chance to end, so that its missing result means something.
        f.Engine.RunSeconds(3.2f);
        Assert.Equal(ends, s.EndShown);
        Assert.Equal(ends, Settings.HasKey("Level"));
    }

    [Fact]
    public void PaymentsPastTheTargetAreShownFilledAndStored()
    {
        using var f = new EngineFixture();
        DayScene.ResetStores(Quick());
        var s = DayScene.Build(f, GameMode.Normal);
        f.Engine.RunFrames(2);
        // One payment of 60 stays under the target of 100 and the second passes it. The bar is
        // filled by 120 / 100 = 1.2 and is not held at 1.
        s.Manager.AddMoney(60);
        s.Manager.AddMoney(60);
        Assert.Equal("120$", s.MoneyText.text);
        Assert.Equal(1.2f, s.MoneyBar.fillAmount, 5);
        f.Engine.RunSeconds(3.2f);
        Assert.Equal(120, DayScene.Entry(0).income);
        Assert.Equal("120$", s.EndIncome.text);
    }

    [Fact]
    public void TheResultIsStoredThreeSecondsAfterTheTargetAndOnlyOnce()
    {
        using var f = new EngineFixture();
        DayScene.ResetStores(Quick());
        var s = DayScene.Build(f, GameMode.Normal);
        f.Engine.RunFrames(2);
        // This payment reaches the target and starts the three seconds. The payments one and two
        // seconds later must count towards the income without starting the wait again.
        s.Manager.AddMoney(100);
        f.Engine.RunSeconds(1f);
        s.Manager.AddMoney(30);
        f.Engine.RunSeconds(1f);
        s.Manager.AddMoney(5);
        // 1 + 1 + 0.9 = 2.9 s since the target was reached, just short of the end; the 0.2 s step
        // below brings it to 3.1 s.
        f.Engine.RunSeconds(0.9f);
        Assert.False(Settings.HasKey("Level"));
        f.Engine.RunSeconds(0.2f);
        // 100 + 30 + 5: the income is taken when the wait is over, not when the target is reached.
        Assert.Equal(135, DayScene.Entry(0).income);

        // No second end is pending: the cleared key stays cleared.
        Settings.DeleteKey("Level");
        // Long enough for ends started by the two later payments, which would fall due about 4 s
        // and 5 s after the target was reached.
        f.Engine.RunSeconds(5f);
        Assert.False(Settings.HasKey("Level"));
        // Nobody rated this day, so it was not passed and no entry for a next day was added.
        Assert.Single(SaveManager.GameData.levels);
    }

    [Fact]
    public void ACasualDayHasNoTargetNeverEndsAndStoresNothing()
    {
        using var f = new EngineFixture();
        // A casual day is built here without any level in the stores.
        DayScene.ResetStores();
        var s = DayScene.Build(f, GameMode.Casual, bgmVolume: 0f);
        f.Engine.RunFrames(1);
        Assert.Equal("-", s.TargetText.text);
        Assert.Equal((2, 1f), (s.Counters.CounterCount, s.Counters.Speed));
        Assert.False(s.MoneyBarObj.ActiveSelf);
        Assert.Equal("Open", s.TimeText.text);
        s.Manager.AddMoney(1_000_000);
        s.Manager.AddMoney(1_000_000);
        // More than three times the wait that ends a normal day.
        f.Engine.RunSeconds(10f);
        Assert.False(s.EndShown);
        Assert.False(Settings.HasKey("Level"));
        Assert.Equal("2000000$", s.MoneyText.text);
    }

    [Fact]
    public void RatingsAreAveragedIntoTheStarBarAndThreePasses()
    {
        using var f = new EngineFixture();
        DayScene.ResetStores(Quick());
        var s = DayScene.Build(f, GameMode.Normal);
        f.Engine.RunFrames(2);
        // (5 + 3 + 1) / 3 = 3, which fills 3 / 5 = 0.6 of the star bar. Exactly three is enough to
        // pass.
        s.Rate(5, 3, 1);
        Assert.Equal(3f, s.Manager.OverallRating);
        Assert.Equal(0.6f, s.RatingImage.fillAmount, 5);
        s.Manager.AddMoney(100);
        f.Engine.RunSeconds(3.2f);
        Assert.True(s.EndMenu.Passed);
        // Passing adds an entry for the next day, even though the stores were given a single
        // level.
        Assert.Equal(2, SaveManager.GameData.levels.Count);
    }

    [Fact]
    public void AFirstPassedDayIsStoredInItsJsonForm()
    {
        using var f = new EngineFixture();
        DayScene.ResetStores(Quick(), Quick());
        var s = DayScene.Build(f, GameMode.Normal);
        f.Engine.RunFrames(2);
        s.Rate(5, 4);
        s.Manager.AddMoney(120);
        f.Engine.RunSeconds(3.2f);
        // The whole text is compared, so field names, their order and the number format are all
        // fixed: 0.0 for a rating, 0 for an income. The rating is (5 + 4) / 2 = 4.5, and the
        // second entry is the unlocked day, not yet played.
        Assert.Equal("{\"levels\":[{\"income\":120,\"rating\":4.5,\"played\":true},{\"income\":0,\"rating\":0.0,\"played\":false}]}",
            Settings.GetString("Level"));
    }

    [Fact]
    public void ReplayingAnEarlierDayKeepsItsBestAndPasses()
    {
        using var f = new EngineFixture();
        DayScene.ResetStores(Quick(), Quick(), Quick());
        var levels = SaveManager.GameData.levels;
        // Two passed days and an unlocked third go straight into the list before the scene is
        // built, so the first day is played as a replay.
        levels[0] = new LevelData { income = 200, rating = 4f, played = true };
        levels.Add(new LevelData { income = 150, rating = 3.5f, played = true });
        levels.Add(new LevelData());
        var s = DayScene.Build(f, GameMode.Normal, day: 0);
        f.Engine.RunFrames(2);
        // Worse than the stored entry in both values: rating 1 against 4, income 100 against 200.
        s.Rate(1);
        s.Manager.AddMoney(100);
        f.Engine.RunSeconds(3.2f);
        Assert.Equal((200, 4f, true), DayScene.Entry(0));
        // A rating of 1 would fail a first attempt; a day passed earlier stays passed. The next
        // day is already in the list, so no fourth entry is added.
        Assert.True(s.EndMenu.Passed);
        Assert.Equal(3, levels.Count);
    }

    [Fact]
    public void ALowFirstResultFailsAndALaterThreeUnlocksTheNextDay()
    {
        using var f = new EngineFixture();
        DayScene.ResetStores(Quick(), Quick());
        var s = DayScene.Build(f, GameMode.Normal);
        f.Engine.RunFrames(2);
        // Nine threes and a two make 29 / 10 = 2.9, just under the three needed.
        s.Rate(3, 3, 3, 3, 3, 3, 3, 3, 3, 2);
        s.Manager.AddMoney(100);
        f.Engine.RunSeconds(3.2f);
        Assert.False(s.EndMenu.Passed);
        Assert.Equal((100, 2.9f, true), DayScene.Entry(0));
        Assert.Single(SaveManager.GameData.levels);

        // The stores are not reset, so this second scene finds the failed result of the first.
        s = DayScene.Build(f, GameMode.Normal);
        f.Engine.RunFrames(2);
        s.Rate(3);
        s.Manager.AddMoney(100);
        f.Engine.RunSeconds(3.2f);
        Assert.True(s.EndMenu.Passed);
        // The average starts afresh with each scene. Carrying the earlier ratings over would give
        // 32 / 11, about 2.91, and fail again.
        Assert.Equal((100, 3f, true), DayScene.Entry(0));
        Assert.Equal(2, SaveManager.GameData.levels.Count);
    }

    /// <summary>Writes down each new text of a label, after the frame's routines.</summary>
    sealed class LabelWatch : Behaviour
    {
        /// <summary>
        /// Null until the test sets it after the build; LateUpdate records nothing before then.
        /// </summary>
        public Text? label;
        public readonly List<(string text, float time)> seen = new();

        protected internal override void LateUpdate()
        {
            // Adds an entry only when the text changes, so the list holds one per change with the
            // time it was first seen. The count is tested first because seen[^1] would throw on an
            // empty list.
            if (label != null && (seen.Count == 0 || seen[^1].text != label.text)) seen.Add((label.text, Time.GameTime));
        }
    }

    [Fact]
    public void TheCountdownRunsInWholeSecondsThenOpens()
    {
        using var f = new EngineFixture();
        DayScene.ResetStores(new Level { preparationTime = 30f });
        var s = DayScene.Build(f, GameMode.Normal);
        LabelWatch? watch = null;
        f.Engine.Build(() => watch = new SceneObject("Watch").Add<LabelWatch>());
        watch!.label = s.TimeText;
        f.Engine.RunSeconds(31f);

        var texts = watch.seen.Select(e => e.text).ToList();
        // Range(0, 31) reversed runs from 30 down to 0, so 31 closed labels are expected and then
        // "Open". A skipped or repeated second breaks the match.
        Assert.Equal(Enumerable.Range(0, 31).Reverse().Select(n => n + "\nClosed").Append("Open"), texts);
        float opened = watch.seen[^1].time;
        Assert.InRange(opened, 29.95f, 30.1f);
    }

    [Fact]
    public void ThePopUpShowsTheLatestAmountAndHidesASecondAfterTheFirst()
    {
        using var f = new EngineFixture();
        // A high target keeps these small payments from ending the day.
        DayScene.ResetStores(Quick(1000));
        var s = DayScene.Build(f, GameMode.Normal);
        f.Engine.RunFrames(2);
        s.Manager.AddMoney(12);
        Assert.Equal("+12$", s.AddMoneyText.text);
        Assert.True(s.AddMoney.ActiveSelf);
        f.Engine.RunSeconds(0.5f);
        s.Manager.AddMoney(20);
        Assert.Equal("+20$", s.AddMoneyText.text);
        // 0.95 s after the first payment the pop-up is still there, and 0.1 s later it is gone,
        // although the second payment is then only 0.55 s old. A later payment changes the text
        // but does not extend the time.
        f.Engine.RunSeconds(0.45f);
        Assert.True(s.AddMoney.ActiveSelf);
        f.Engine.RunSeconds(0.1f);
        Assert.False(s.AddMoney.ActiveSelf);
        s.Manager.AddMoney(1);
        f.Engine.RunSeconds(0.45f);
        Assert.True(s.AddMoney.ActiveSelf, "the second payment's timer is used up by the third");
    }

    [Fact]
    public void TheMusicFadesInOverThreeSecondsAfterOpening()
    {
        using var f = new EngineFixture();
        DayScene.ResetStores(Quick());
        // The music starts silent and the day opens at once, so half of the three-second fade
        // should give about 0.5 after 1.5 s.
        var s = DayScene.Build(f, GameMode.Normal, bgmVolume: 0f);
        f.Engine.RunSeconds(1.5f);
        Assert.InRange(s.Bgm.volume, 0.4f, 0.6f);
        f.Engine.RunSeconds(1.6f);
        // An exact match: the fade has to finish on 1, neither just below nor above it.
        Assert.Equal(1f, s.Bgm.volume);
    }

    [Theory]
    [InlineData(250f, 250f)]
    [InlineData(0.7f, 60f)]  // below the slider: kept to its range, or the view hardly turns
    public void TheStoredSensitivityGoesToThePlayer(float stored, float used)
    {
        using var f = new EngineFixture();
        DayScene.ResetStores(Quick());
        // Stored after the reset and before the player exists, so that the value is there when the
        // player starts in the frame below.
        Settings.SetFloat("Sensitivity", stored);
        DayScene.Build(f, GameMode.Normal);
        Player? player = null;
        f.Engine.Build(() => player = new SceneObject("Player").Add<Player>());
        f.Engine.RunFrames(1);
        Assert.Equal(used, player!.sensitivity);
    }
}
