using System.Numerics;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Data;
using ShortOrder.Content.Menu;
using ShortOrder.Content.Restaurant;
using ShortOrder.Content.Sounds;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Game.Payment;
using ShortOrder.Game.Services;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;
using Xunit.Abstractions;

namespace ShortOrder.Tests;

/// <summary>
/// The game's two scenes heard through the recording backend, as the sound device plays them: loops join without
/// a gap, sounds come from their side, nothing is cut dead, the cooking is heard over the burner, pausing quiets
/// the kitchen and the music, payments and buttons sound, and nothing reaches −1 dBFS.
/// </summary>
public class SceneSoundTests(ITestOutputHelper output)
{
    const float Level = 0.25f;

    static ContentFixture Menu()
    {
        var f = new ContentFixture();
        f.Load(MenuScene.Index);
        return f;
    }

    /// <summary>Silences every source of the scene but <paramref name="kept"/>, so what is heard is that one alone.</summary>
    static void OnlyHear(AudioSource? kept)
    {
        var sources = new List<AudioSource>();
        Scene.FindAll(sources);
        foreach (var s in sources) s.mute = s != kept;
    }

    /// <summary>Gives <paramref name="source"/> a clip of one value and starts it, so any step heard is the mix's.</summary>
    static AudioSource Steady(AudioSource source)
    {
        source.clip = Listening.Steady("steady " + source.Name, 0.5f, Level);
        source.volume = 1f;
        // Heard flat, as if at the ear: its level is the mix's alone, whatever the distance.
        source.spatialBlend = 0f;
        source.Play();
        return source;
    }

    static AudioSource SourceOf(string objectName) => Scene.Find(objectName)!.GetBehaviour<AudioSource>()!;

    static void Press(ContentFixture f, Key key)
    {
        InputFeed.KeyDown(key);
        f.Engine.Frame(1f / 60f);
        InputFeed.KeyUp(key);
        f.Engine.Frame(1f / 60f);
    }

    static void Tap(ContentFixture f, string button)
    {
        f.Engine.Tap(Scene.Find(button)!.GetBehaviour<RectPlacement>()!.ScreenRect.Center);
        f.Engine.RunFrames(2);
    }

    /// <summary>Seconds from a clip's start to its last sample that is not silent.</summary>
    static double SoundingSeconds(AudioClip clip)
    {
        int last = clip.Samples.Length - 1;
        while (last > 0 && clip.Samples[last] == 0f) last--;
        return (last + 1) / (double)(clip.SampleRate * clip.Channels);
    }

    /// <summary>The longest silence of the clip's own across its seam (its end then its start), in seconds.</summary>
    static double OwnSilenceAtTheSeam(AudioClip clip)
    {
        int n = clip.SampleRate / 10;
        var seam = new float[4 * n];
        for (int i = 0; i < n; i++)
        {
            seam[2 * i] = seam[2 * i + 1] = clip.Samples[clip.Samples.Length - n + i];
            seam[2 * (n + i)] = seam[2 * (n + i) + 1] = clip.Samples[i];
        }
        return SoundMeasure.LongestQuietRun(seam, 1e-6f) / (double)clip.SampleRate;
    }

    [Theory]
    [InlineData(RestaurantScene.Index, "Flame 1")]
    [InlineData(MenuScene.Index, "Music")]
    public void ALoopJoinsItsEndToItsStartWithoutAGap(int scene, string clip)
    {
        using var ears = new Listening();
        using var f = scene == MenuScene.Index ? Menu() : Open();
        // A burner lit, as under a pan that cooks.
        if (scene == RestaurantScene.Index) Burners()[0].Burner.GetBehaviour<AudioSource>()!.Play();
        AudioVoice? voice = null;
        for (int i = 0; i < 120 && voice == null; i++)
        {
            f.Engine.RunFrames(1);
            foreach (var v in AudioModule.Of(f.Engine).Voices) if (v.Clip.Name == clip) voice = v;
        }
        Assert.NotNull(voice);
        float toSeam = (voice.Clip.Length - voice.Time) / voice.Pitch;
        f.Engine.RunSeconds(toSeam - 0.1f);
        long from = ears.Mark;
        f.Engine.RunSeconds(0.2f);
        // A loop started again on the frame after it ran out leaves up to a frame of silence at the seam, over
        // and above any rest the clip has of its own there.
        double own = OwnSilenceAtTheSeam(voice.Clip);
        Assert.InRange(SoundMeasure.LongestQuietRun(ears.Since(from), 1e-6f) / (double)ears.Rate, 0, own + 0.0002);
    }

    /// <summary>Every clip the loaded scene's behaviours hold, in their fields, arrays and sound tables.</summary>
    static HashSet<AudioClip> ClipsOfTheScene()
    {
        var behaviours = new List<Behaviour>();
        Scene.FindAll(behaviours);
        var clips = new HashSet<AudioClip>();
        foreach (var b in behaviours)
            foreach (var field in b.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
                switch (field.GetValue(b))
                {
                    case AudioClip c: clips.Add(c); break;
                    case AudioClip?[] many: foreach (var c in many) if (c != null) clips.Add(c); break;
                    case SoundManager.Sound[] table: foreach (var e in table) if (e.clip != null) clips.Add(e.clip); break;
                }
        return clips;
    }

    [Theory]
    [InlineData(MenuScene.Index)]
    [InlineData(RestaurantScene.Index)]
    public void EveryClipIsMadeAtTheMixersRateSoNoneIsResampledOnItsWayOut(int scene)
    {
        using var ears = new Listening();
        using var f = scene == MenuScene.Index ? Menu() : Open(FullKitchen);
        var clips = ClipsOfTheScene();
        Assert.True(clips.Count > (scene == MenuScene.Index ? 1 : 20), $"{clips.Count} clips found");
        Assert.All(clips, c => Assert.Equal((c.Name, ears.Rate), (c.Name, c.SampleRate)));
    }

    [Theory]
    [InlineData("Cut", 1)]
    [InlineData("Cut", -1)]
    [InlineData("Break", 1)]
    [InlineData("Break", -1)]
    public void APositionalSoundIsHeardFromTheSideItHappensOn(string sound, int side)
    {
        using var ears = new Listening();
        using var f = Open();
        OnlyHear(null);
        var eye = Camera.Main!.Placement;
        long from = ears.Mark;
        SoundManager.Instance!.PlaySound(sound, eye.Position + eye.Right * side + eye.Forward * 0.5f);
        f.Engine.RunSeconds(0.5f);
        double right = ears.LevelSince(from, 1), left = ears.LevelSince(from, 0);
        Assert.True((right - left) * side > 10, $"{sound}: left {left:0.0} dB, right {right:0.0} dB");
    }

    /// <summary>
    /// Starts the sound of one thing in the kitchen as the game starts it, and gives where it comes from. Each
    /// thing's own source, the others muted.
    /// </summary>
    static Vector3 StartSoundOf(ContentFixture f, string thing)
    {
        AudioSource Loop(AudioSource source, AudioClip? clip = null)
        {
            OnlyHear(source);
            if (clip != null) source.clip = clip;
            source.Play();
            return source;
        }
        AudioSource SourceOf<T>(Func<T, bool>? which = null) where T : Behaviour
        {
            var all = new List<T>();
            Scene.FindAll(all);
            return all.First(b => which == null || which(b)).GetBehaviour<AudioSource>()!;
        }
        switch (thing)
        {
            case "burner": return Loop(Burners()[0].Burner.GetBehaviour<AudioSource>()!).Placement.Position;
            case "sizzle": return Loop(Burners()[0].Pan.heater!.GetBehaviour<AudioSource>()!).Placement.Position;
            case "fryer": return Loop(SourceOf<RangeHeater>(h => h.type == HeatingType.Oil)).Placement.Position;
            case "faucet": return Loop(SourceOf<Faucet>()).Placement.Position;
            case "drink tap": return Loop(SourceOf<DrinkDispenser>()).Placement.Position;
            case "ice-cream machine": return Loop(SourceOf<IceCreamDispenser>()).Placement.Position;
            case "extractor": return Loop(SceneSoundTests.SourceOf("Extractor")).Placement.Position;
            case "toaster":
                var toaster = Scene.FindFirst<ToasterHeater>()!;
                return Loop(toaster.GetBehaviour<AudioSource>()!, toaster.heatingSound).Placement.Position;
            case "customer":
                var customer = Scene.FindFirst<CounterManager>()!.SpawnCustomer();
                f.Engine.RunFrames(1);
                OnlyHear(customer.voice);
                customer.SayOrder();
                return customer.voice!.Placement.Position;
            case "till":
                OnlyHear(null);
                var counter = Scene.FindFirst<Counter>()!;
                counter.PayMoney(Counter.PaymentMethod.Cash, 1, null);
                var note = Scene.FindFirst<Cash>()!;
                var at = note.Placement.Position;
                note.OnReceiverDown();
                return at;
            default:
                OnlyHear(null);
                var reader = Scene.FindFirst<CardTrigger>()!;
                reader.onSwipe.Invoke();
                return reader.Placement.Position;
        }
    }

    /// <summary>The scene heard from ears of the test's own at <paramref name="at"/>, turned by <paramref name="yaw"/> degrees.</summary>
    static void EarsAt(Vector3 at, float yaw)
    {
        Camera.Main!.GetBehaviour<AudioListener>()!.Enabled = false;
        var ears = new SceneObject("Test ears");
        ears.Placement.Position = at;
        ears.Placement.Rotation = MathUtil.Euler(0f, yaw, 0f);
        ears.Add<AudioListener>();
    }

    public static TheoryData<string> ThingsInTheKitchen =>
        new() { "burner", "sizzle", "fryer", "faucet", "drink tap", "ice-cream machine", "toaster", "customer", "till", "card reader" };

    [Theory]
    [MemberData(nameof(ThingsInTheKitchen))]
    public void AThingToTheCooksLeftIsHeardLouderInTheLeftEarAndFainterFurtherOff(string thing)
    {
        using var ears = new Listening();
        using var f = Open(FullKitchen);
        f.Engine.RunSeconds(0.5f);
        var at = StartSoundOf(f, thing);
        // Standing at the cook's height a step to the thing's right, turned so the thing is on the left.
        EarsAt(at + new Vector3(1f, 0.6f, 0f), 0f);
        long from = ears.Mark;
        f.Engine.RunSeconds(0.5f);
        double left = ears.LevelSince(from, 0), right = ears.LevelSince(from, 1);
        output.WriteLine($"{thing} a step to the left: left {left:0.0} dBFS, right {right:0.0} dBFS ({left - right:0.0} dB)");
        Assert.True(left - right >= 6, $"{thing}: left {left:0.0} dBFS, right {right:0.0} dBFS");

        // Four times as far off, on the same side.
        Scene.Find("Test ears")!.Placement.Position = at + new Vector3(4f, 0.6f, 0f);
        f.Engine.RunFrames(2);
        StartSoundOf(f, thing);
        from = ears.Mark;
        f.Engine.RunSeconds(0.5f);
        Assert.True(left - ears.LevelSince(from, 0) >= 6, $"{thing}: {left:0.0} dBFS near, {ears.LevelSince(from, 0):0.0} dBFS four times as far");
    }

    public static TheoryData<string> LoopsInTheKitchen =>
        new() { "burner", "sizzle", "fryer", "faucet", "drink tap", "ice-cream machine", "toaster", "extractor" };

    [Theory]
    [MemberData(nameof(LoopsInTheKitchen))]
    public void ALoopIsAsLoudWhereItJoinsItsStartAsAllThrough(string thing)
    {
        using var ears = new Listening();
        using var f = Open(FullKitchen);
        f.Engine.RunSeconds(0.5f);
        long from = ears.Mark;
        StartSoundOf(f, thing);
        var voice = AudioModule.Of(f.Engine).Voices.Single(v => !v.Source.mute && v.Loop);
        float period = voice.Clip.Length;
        f.Engine.RunSeconds(2 * period + 0.1f);
        // The second time round, clear of the loop's fade in: where its end was joined to its start against the rest.
        var heard = ears.Since(from).AsSpan(2 * (int)(period * ears.Rate));
        int seam = (int)(SeamSeconds * ears.Rate), body = (int)((period - SeamSeconds) * ears.Rate);
        double atSeam = SoundMeasure.Db(SoundMeasure.Rms(heard[..(2 * seam)]));
        double all = SoundMeasure.Db(SoundMeasure.Rms(heard.Slice(2 * seam, 2 * body)));
        output.WriteLine($"{voice.Clip.Name}: {atSeam - all:+0.00;-0.00} dB over its seam");
        Assert.True(Math.Abs(atSeam - all) <= 0.5, $"{voice.Clip.Name}: {atSeam:0.00} dBFS over its seam, {all:0.00} dBFS through the rest");
    }

    /// <summary>The longest of the loops' joins.</summary>
    const float SeamSeconds = 0.3f;

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void TheMusicAndTheInterfaceSoundTheSameInBothEarsWhereverTheCookIsTurned(float yaw)
    {
        using var ears = new Listening();
        using var f = Open(FullKitchen);
        OnlyHear(GameManager.Instance!.bgm);
        GameManager.Instance!.bgm!.volume = 1f;
        EarsAt(new Vector3(2f, 1.6f, -2f), yaw);
        f.Engine.RunSeconds(1.5f);
        SoundManager.Instance!.PlaySound(SoundNames.Click);
        GameManager.Instance!.AddMoney(1);
        long from = ears.Mark;
        f.Engine.RunSeconds(1f);
        Assert.Equal((1, 1), (ears.Sound(SoundNames.Click).Plays, ears.Sound("Money").Plays));
        Assert.Equal(ears.LevelSince(from, 0), ears.LevelSince(from, 1), 0.01);
    }

    [Fact]
    public void FootstepsAreHeardFromTheCooksFeetWellUnderTheMusic()
    {
        using var ears = new Listening();
        using var f = Open(FullKitchen);
        RunUntil(f, () => GameManager.Instance!.bgm!.volume >= 1f, 90f);
        var cook = Scene.FindFirst<Player>()!.Placement;
        var start = cook.Position;
        // Along the counter.
        new DesktopPerson(f.Engine).Hold(Key.D, 3f);
        Assert.True(Vector3.Distance(start, cook.Position) > 1.5f, $"the cook went from {start} to {cook.Position}");
        var steps = ears.Meter.Levels().Where(l => l.Name.StartsWith("Footstep", StringComparison.Ordinal)).ToList();
        Assert.True(steps.Sum(l => l.Plays) >= 2, $"{steps.Sum(l => l.Plays)} steps walking {Vector3.Distance(start, cook.Position):0.0} m");
        Assert.All(steps, l => Assert.InRange(l.RmsDb, -40, -30));
        var music = ears.Sound("Restaurant Music");
        output.WriteLine($"steps {steps[0].RmsDb:0.0} dBFS, music {music.RmsDb:0.0} dBFS");
        Assert.All(steps, l => Assert.True(music.RmsDb - l.RmsDb >= 8, $"{l.Name} at {l.RmsDb:0.0} dBFS against the music's {music.RmsDb:0.0}"));
    }

    public static TheoryData<string> Stops => new() { "a day loads over the menu's music", "pouring stops", "the day's end stops the music", "quitting", "pausing" };

    [Theory]
    [MemberData(nameof(Stops))]
    public void EveryStopAndSceneChangeFadesDown(string when)
    {
        using var ears = new Listening();
        using var f = when switch
        {
            "a day loads over the menu's music" or "quitting" => Menu(),
            "pouring stops" => Open(FullKitchen),
            _ => Open(),
        };
        long from;
        switch (when)
        {
            case "a day loads over the menu's music":
                OnlyHear(Steady(SourceOf("Menu Music")));
                // The restaurant's own sounds start with it; only the music's way out is heard here.
                AudioMixer.SetVolume(AudioBus.Effects, 0f);
                f.Engine.RunSeconds(1.5f);
                GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = 0 };
                from = ears.Mark;
                Scene.Load(RestaurantScene.Index);
                f.Engine.RunSeconds(1.5f);
                break;
            case "pouring stops":
                var tap = Scene.FindFirst<DrinkDispenser>()!;
                var under = tap.Placement.Position;
                var cup = Fresh<LiquidContainer>(Names.Cup, new Vector3(under.X, Layout.WorktopTop + 0.03f, under.Z));
                OnlyHear(Steady(tap.GetBehaviour<AudioSource>()!));
                RunUntil(f, () => tap.IsPouring, 2f);
                f.Engine.RunSeconds(0.3f);
                from = ears.Mark;
                Scene.Destroy(cup.SceneObject);
                f.Engine.RunSeconds(0.5f);
                Assert.False(tap.IsPouring);
                break;
            case "the day's end stops the music":
                var day = GameManager.Instance!;
                OnlyHear(Steady(day.bgm!));
                f.Engine.RunSeconds(1.5f);
                from = ears.Mark;
                day.AddMoney(1000);
                f.Engine.RunSeconds(4.5f);
                Assert.NotNull(Scene.FindFirst<EndMenu>());
                break;
            case "quitting":
                OnlyHear(Steady(SourceOf("Menu Music")));
                f.Engine.RunSeconds(1.5f);
                from = ears.Mark;
                ears.Recorder.Finish();
                break;
            default:
                f.Engine.RunSeconds(1f);
                var burners = new List<RangeHeater>();
                Scene.FindAll(burners);
                var flame = burners.First(b => b.IsPlaying && b.type == HeatingType.Flame).GetBehaviour<AudioSource>()!;
                OnlyHear(Steady(flame));
                f.Engine.RunSeconds(0.5f);
                from = ears.Mark;
                Press(f, Key.Escape);
                f.Engine.RunSeconds(0.5f);
                Assert.Equal(0f, Time.TimeScale);
                break;
        }
        var heard = ears.Since(from);
        Assert.Equal(Level, heard[0], 1e-4f);
        // A cut drops the whole level in one sample; every fade takes at least a fiftieth of a second.
        Assert.InRange(SoundMeasure.LargestStep(heard), 0f, Level / 200f);
        Assert.Equal(0f, SoundMeasure.Peak(heard.AsSpan(heard.Length - 200)));
    }

    /// <summary>The stove's burners and the pans on them, burner by burner.</summary>
    static (RangeHeater Burner, Pan Pan)[] Burners()
    {
        var heaters = new List<RangeHeater>();
        var pans = new List<Pan>();
        Scene.FindAll(heaters);
        Scene.FindAll(pans);
        return heaters.Where(h => h.type == HeatingType.Flame)
            .Select(h => (h, pans.MinBy(p => Vector3.Distance(p.Placement.Position, h.Placement.Position))!)).ToArray();
    }

    [Fact]
    public void ABurnerIsQuietUnderAnEmptyPanAndHissesWhileItsPanCooksWellUnderTheSizzle()
    {
        using var ears = new Listening();
        using var f = Open();
        var burners = Burners();
        Assert.Equal(2, burners.Length);
        f.Engine.RunSeconds(3f);
        Assert.All(burners, b => Assert.True(b.Burner.IsPlaying, "the burner heats its pan"));
        Assert.Equal((0, 0), (ears.Sound("Flame 1").Plays, ears.Sound("Flame 2").Plays));

        var (burner, pan) = burners[0];
        var patty = Supplied<Combination>(Names.Patty);
        patty.Placement.Position = pan.Placement.Position + new Vector3(0f, 0.05f, 0f);
        RunUntil(f, () => pan.heater!.IsPlaying, 5f);
        Assert.True(burner.IsSounding);
        Assert.False(burners[1].Burner.IsSounding);
        f.Engine.RunSeconds(2f);
        var sizzle = ears.Sound("Sizzle 1");
        var hiss = ears.Sound("Flame 1");
        Assert.True(sizzle.RmsDb - hiss.RmsDb >= 10, $"sizzle {sizzle.RmsDb:0.0} dBFS, the burner's hiss {hiss.RmsDb:0.0} dBFS");
        output.WriteLine($"under the empty pans: {ears.Sound("Flame 2").Plays} starts of the other burner; cooking: sizzle {sizzle.RmsDb:0.0} dBFS, hiss {hiss.RmsDb:0.0} dBFS");

        // Taken off the pan, the patty leaves it empty again and the burner goes quiet.
        patty.Placement.Position = pan.Placement.Position + new Vector3(0f, 0f, 0.6f);
        f.Engine.RunSeconds(1f);
        Assert.False(burner.IsSounding);
        Assert.False(burner.GetBehaviour<AudioSource>()!.IsPlaying);
        Assert.Equal(1, ears.Sound("Flame 1").Plays);
    }

    [Fact]
    public void TwoBurnersHissingTogetherAddAsTwoSoundsNotAsOneTwiceAsLoud()
    {
        using var ears = new Listening();
        using var f = Open();
        var hisses = Burners().Select(b => b.Burner.GetBehaviour<AudioSource>()!).ToArray();
        // Where the cook stands the two are at the same distance; heard flat, neither side nor distance tells them apart.
        foreach (var h in hisses) h.spatialBlend = 0f;
        OnlyHear(hisses[0]);
        hisses[1].mute = false;
        hisses[0].Play();
        float window = hisses[0].clip!.Length;
        double one = ears.LevelOver(f.Engine, window);
        hisses[0].Stop();
        f.Engine.RunSeconds(0.2f);
        // Lit in the same frame, as both burners are when both pans get food at once.
        hisses[0].Play();
        hisses[1].Play();
        double both = ears.LevelOver(f.Engine, window);
        // Played in step they would add 6 dB; two sounds of their own add 3.
        output.WriteLine($"one burner {one:0.0} dBFS, both lit in one frame {both:0.0} dBFS: {both - one:+0.00} dB");
        Assert.InRange(both - one, 2.0, 4.0);
    }

    [Theory]
    [InlineData(AudioBus.Effects)]
    [InlineData(AudioBus.Music)]
    public void PausingSilencesTheKitchenAndLowersTheMusicAndResumingBringsThemBack(AudioBus heard)
    {
        using var ears = new Listening();
        using var f = Open();
        var music = GameManager.Instance!.bgm!;
        // The music as it plays once the day is open; a steady one, so its level is the mix's alone.
        if (heard == AudioBus.Music) Steady(music);
        AudioMixer.SetVolume(heard == AudioBus.Music ? AudioBus.Effects : AudioBus.Music, 0f);
        // A burner lit, as under a pan that cooks; a whole pass of its loop, so its level does not hang on where in the loop it is.
        var hiss = Burners()[0].Burner.GetBehaviour<AudioSource>()!;
        hiss.Play();
        f.Engine.RunSeconds(1f);
        float window = hiss.clip!.Length;
        double playing = ears.LevelOver(f.Engine, window);

        Tap(f, "Pause");
        Assert.Equal(0f, Time.TimeScale);
        f.Engine.RunSeconds(0.5f);
        double paused = ears.LevelOver(f.Engine, window);

        Tap(f, "Resume");
        Assert.Equal(1f, Time.TimeScale);
        f.Engine.RunSeconds(0.5f);
        double resumed = ears.LevelOver(f.Engine, window);

        if (heard == AudioBus.Music) Assert.Equal(-10.0, paused - playing, 0.1);
        else Assert.True(paused - playing < -60, $"the kitchen at {playing:0.0} dBFS, paused {paused:0.0} dBFS");
        Assert.Equal(playing, resumed, 0.2);
        Assert.Equal(2, ears.Sound("Click").Plays);
    }

    /// <summary>Takes every note on the counter, one a frame, as fast as a finger can.</summary>
    static void TakeAllNotes(ContentFixture f)
    {
        for (var note = Scene.FindFirst<Cash>(); note != null; note = Scene.FindFirst<Cash>())
        {
            f.Engine.Tap(HoldUp(f, note));
            f.Engine.RunFrames(1);
            Assert.True(note.IsGone);
        }
    }

    [Fact]
    public void ACashPaymentRingsTheTillOnceItsNotesRustleSoftlyAndACardSwipesAndBeeps()
    {
        using var ears = new Listening();
        using var f = Open();
        var counter = Scene.FindFirst<Counter>()!;
        // 20 + 10 + 5 + 1 + 1 + 1: the most notes one payment takes.
        counter.PayMoney(Counter.PaymentMethod.Cash, 38, null);
        var notes = new List<Cash>();
        Scene.FindAll(notes);
        Assert.Equal(6, notes.Count);
        f.Engine.Tap(HoldUp(f, notes[0]));
        f.Engine.RunFrames(1);
        Assert.Equal((0, 1, 1), (ears.Sound("Register").Plays, ears.Sound("Note").Plays, ears.Sound("Money").Plays));
        TakeAllNotes(f);
        f.Engine.RunSeconds(1f);
        Assert.Equal((1, 6, 6), (ears.Sound("Register").Plays, ears.Sound("Note").Plays, ears.Sound("Money").Plays));
        var note = ears.Sound("Note");
        Assert.True(ears.Sound("Register").RmsDb - note.RmsDb >= 4, $"a note {note.RmsDb:0.0} dBFS against the till's {ears.Sound("Register").RmsDb:0.0}");

        counter.PayMoney(Counter.PaymentMethod.CreditCard, 18, null);
        var card = Scene.FindFirst<Card>()!;
        f.Engine.RunSeconds(0.5f);
        IntoTheReader(card);
        RunUntil(f, () => ears.Sound("Swipe").Plays > 0, 1f);
        Assert.Equal((0, 7), (ears.Sound("Card beep").Plays, ears.Sound("Money").Plays));
        RunUntil(f, () => card.Used, 1f);
        f.Engine.RunFrames(1);
        Assert.Equal((1, 1, 1), (ears.Sound("Register").Plays, ears.Sound("Swipe").Plays, ears.Sound("Card beep").Plays));
    }

    [Fact]
    public void ACustomerSpeaksUpAsTheOrderShowsAndGrumblesLeavingUnserved()
    {
        using var ears = new Listening();
        using var f = Open();
        var counter = Scene.FindFirst<Counter>()!;
        RunUntil(f, () => counter.Status == Counter.OrderStatus.WaitForFood, 90f);
        var customer = counter.Customers[0]!;
        var said = ears.Meter.Levels().Where(l => l.Name.StartsWith("Order ", StringComparison.Ordinal)).ToList();
        Assert.Equal((1, customer.orderSound!.Name), (said.Sum(l => l.Plays), said.Single().Name));
        counter.TimeUp();
        f.Engine.RunSeconds(1f);
        Assert.Equal(1, ears.Sound(customer.angrySound!.Name).Plays);
    }

    /// <summary>The RMS of the loudest whole second of <paramref name="stereo"/>, in steps of a tenth, in dBFS.</summary>
    static double LoudestSecond(ReadOnlySpan<float> stereo, int rate)
    {
        double loudest = double.NegativeInfinity;
        for (int at = 0; 2 * (at + rate) <= stereo.Length; at += rate / 10)
            loudest = Math.Max(loudest, SoundMeasure.Db(SoundMeasure.Rms(stereo.Slice(2 * at, 2 * rate))));
        return loudest;
    }

    [Fact]
    public void TheLoudestSecondOfACashPaymentTakenAsFastAsAFingerCanStaysUnderMinus16Dbfs()
    {
        using var ears = new Listening();
        // The last day: a target the payments do not reach, so no fanfare ends it.
        using var f = Open(FullKitchen);
        var counter = Scene.FindFirst<Counter>()!;
        RunUntil(f, () => GameManager.Instance!.bgm!.volume >= 1f, 90f);
        Assert.Equal(1f, GameManager.Instance!.bgm!.volume);
        long from = ears.Mark;
        // The most notes a payment takes, every note taken in the frame after the last.
        counter.PayMoney(Counter.PaymentMethod.Cash, 38, null);
        TakeAllNotes(f);
        f.Engine.RunSeconds(1.5f);
        Assert.Equal((1, 6), (ears.Sound("Register").Plays, ears.Sound("Note").Plays));
        double loudest = LoudestSecond(ears.Since(from), ears.Rate);
        output.WriteLine($"the loudest second of a six-note payment over the music: {loudest:0.0} dBFS");
        Assert.True(loudest <= -16, $"the loudest second at {loudest:0.0} dBFS");
    }

    [Fact]
    public void TheLoudestMomentOfADayStaysUnderMinusOneDbfs()
    {
        using var ears = new Listening();
        using var f = Open(FullKitchen);
        var day = GameManager.Instance!;
        day.bgm!.volume = 1f;
        Scene.FindFirst<DeepFryer>()!.OnReceiverClick();
        Scene.FindFirst<Faucet>()!.OnReceiverClick();
        f.Engine.RunSeconds(1.5f);
        long from = ears.Mark;
        // Everything the table holds, at the cook's ear, with a payment that ends the day.
        var sounds = SoundManager.Instance!;
        var ear = Camera.Main!.Placement.Position;
        foreach (var s in sounds.sounds)
        {
            sounds.PlaySound(s.name);
            sounds.PlaySound(s.name, ear);
        }
        day.AddMoney(1000);
        f.Engine.RunSeconds(3f);
        var heard = ears.Since(from);
        Assert.True(ears.Meter.MixPeakDb > -1.0, "the moment is loud enough that the limiter has to act");
        Assert.True(SoundMeasure.Db(SoundMeasure.TruePeak(heard)) < -1.0, $"true peak {SoundMeasure.Db(SoundMeasure.TruePeak(heard)):0.00} dBFS");
    }

    [Fact]
    public void TheToasterHumsForTheWholeToastAndItsBellRingsOnceAsTheToastIsDone()
    {
        using var ears = new Listening();
        using var f = Open(FullKitchen);
        var toaster = Scene.FindFirst<ToasterHeater>()!;
        var bread = Fresh<CookableObject>(Names.Bread, toaster.Placement.Position);
        RunUntil(f, () => toaster.IsHeating, 1f);
        float done = float.NaN, bell = float.NaN;
        for (int frame = 0; frame < 60 * 9 && float.IsNaN(bell); frame++)
        {
            f.Engine.RunFrames(1);
            if (float.IsNaN(done) && bread.Doneness == Doneness.Cooked) done = Time.GameTime;
            if (ears.Sound("Ding").Plays > 0) bell = Time.GameTime;
        }
        Assert.Equal(Doneness.Cooked, bread.Doneness);
        output.WriteLine($"toast done {done:0.000} s, bell {bell:0.000} s");
        Assert.InRange(bell - done, 0f, 0.15f);
        f.Engine.RunSeconds(1.5f);
        Assert.InRange(ears.Sound("Toaster hum").Seconds, toaster.heatTime - 0.25, toaster.heatTime + 0.1);
        Assert.Equal((1, Doneness.Cooked), (ears.Sound("Ding").Plays, bread.Doneness));
    }

    [Fact]
    public void TheDayButtonsClickIsHeardToItsEndOverTheSceneLoad()
    {
        using var ears = new Listening();
        using var f = Menu();
        Tap(f, "Play");
        f.Engine.RunSeconds(1f);
        var day1 = Scene.FindFirst<LevelButton>()!;
        f.Engine.Tap(day1.GetBehaviour<RectPlacement>()!.ScreenRect.Center);
        f.Engine.RunSeconds(0.5f);
        Assert.Equal(RestaurantScene.Index, f.Engine.SceneIndex);
        var click = ears.Sound(SoundNames.Click);
        Assert.Equal(2, click.Plays);
        // Cut by the load, the second click would be heard for no time at all.
        double sounding = SoundingSeconds(Clips.Click);
        Assert.InRange(click.Seconds, 2 * sounding - 0.002, 2 * sounding + 0.002);
    }
}
