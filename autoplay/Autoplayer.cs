using System.Collections;
using ShortOrder.Game.Day;
using ShortOrder.Game.Services;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// The built-in player behind --autoplay. Called by the frame loop before input is processed, it runs a script for
/// the loaded scene (the main menu or the restaurant) that acts only as a person at the desktop does: through one
/// mouse and keyboard, or one gamepad, handed to the game once a frame as the desktop host hands its window's. It
/// plays the asked number of days, prints one line per day (the day's report) and quits with 0 when every day passed,
/// 1 otherwise.
/// </summary>
public sealed class Autoplayer : EngineModule
{
    public const int MenuScene = 0;
    public const int RestaurantScene = 1;
    // A script that failed is started again after this pause, so one fault does not end the run.
    const float RestartPause = 1f;
    // A day started again this many times over ends the run.
    const int MostRestarts = 3;

    readonly Script script = new();
    readonly List<DayResult> results = new();
    DayPlayer? day;
    int loadedScene = -1;
    bool sceneChanged;
    bool retrying;
    int restartedDay = -1;
    int restartsOfDay;
    // Restarting the day from the pause screen, after the cook fell out of the kitchen or got stuck; or done with the day.
    bool restarting, ending;

    /// <summary>Input runs at -200 and pointer dispatch at -100: what the script feeds is read in the same frame, as the host's is.</summary>
    public override int Order => -1000;

    /// <summary>Days to play before quitting.</summary>
    public int Days { get; set; } = 1;

    public Hand Hand { get; private set; } = new();

    public IReadOnlyList<DayResult> Results => results;

    /// <summary>How each day went, as a replay of this run reports it too; installed with the player.</summary>
    public DayReport Report { get; private set; } = null!;

    /// <summary>Where the day lines go besides the log; the console by default.</summary>
    public TextWriter Output { get; set; } = Console.Out;

    /// <summary>Makes <paramref name="engine"/> play itself for <paramref name="days"/> days, with the mouse and keys or, with <paramref name="pad"/>, a gamepad alone.</summary>
    public static Autoplayer Install(Engine engine, int days, bool pad = false)
    {
        var autoplayer = engine.Module<Autoplayer>();
        autoplayer.Days = Math.Max(1, days);
        if (pad) autoplayer.Hand = new Hand(pad: true);
        autoplayer.Report = engine.Module<DayReport>();
        Log.Info($"autoplay: playing {autoplayer.Days} day(s) with {(pad ? "a gamepad" : "the mouse and keys")}");
        return autoplayer;
    }

    protected override void SceneLoaded(int index)
    {
        loadedScene = index;
        sceneChanged = true;
    }

    protected override void ProcessInput()
    {
        if (Application.QuitRequested) return;
        if (sceneChanged)
        {
            sceneChanged = false;
            StartScene();
        }
        try
        {
            if (day != null && !restarting && day.Trouble() is { } why) RestartDay(day, why);
            // The end-of-day screen comes up in the middle of an order as often as not.
            if (day != null && day.Over && !ending)
            {
                ending = true;
                script.Start(day.EndOfDay());
            }
            script.Advance();
            if (day != null) Hand.Legs.Flinch(Hand.Drag?.GetDraggedObject());
        }
        catch (Exception e)
        {
            Log.Exception(e, "the autoplay");
            Hand.Controls.LetGo();
            script.Start(Restart());
        }
        Hand.Controls.Feed();
    }

    void StartScene()
    {
        Hand.Controls.LetGo();
        restarting = ending = false;
        day = null;
        if (loadedScene == MenuScene) script.Start(new MenuPlayer(this).Play());
        else if (loadedScene == RestaurantScene)
        {
            day = new DayPlayer(this);
            script.Start(day.Play());
        }
        else script.Stop();
    }

    /// <summary>Starts the day again; one that keeps going wrong ends the run rather than spinning in it for good.</summary>
    void RestartDay(DayPlayer player, string why)
    {
        int dayIndex = GameManager.ModeSettings.day;
        restartsOfDay = dayIndex == restartedDay ? restartsOfDay + 1 : 1;
        restartedDay = dayIndex;
        if (restartsOfDay > MostRestarts)
        {
            Abort($"day {dayIndex + 1} went wrong {restartsOfDay} times: {why}");
            return;
        }
        restarting = true;
        script.Start(player.RestartDay(why));
    }

    IEnumerator Restart()
    {
        yield return Waits.Seconds(RestartPause);
        StartScene();
    }

    /// <summary>Records a finished day; the answer says whether to go on to the end screen's next-day button.</summary>
    public bool DayEnded(DayResult result)
    {
        results.Add(result);
        Log.Info("autoplay: " + result);
        Output.WriteLine(result.ToString());
        Output.Flush();
        if (!result.Passed)
        {
            if (retrying)
            {
                Finish();
                return false;
            }
            retrying = true;
            return true;
        }
        retrying = false;
        if (PassedDays() >= Days)
        {
            Finish();
            return false;
        }
        return true;
    }

    /// <summary>Ends the run: 0 when every day played was passed in the end (a retry that passed counts), else 1.</summary>
    public void Finish()
    {
        bool allPassed = results.Count > 0 && results[^1].Passed;
        Log.Info($"autoplay: done after {results.Count} day(s) played, {PassedDays()} passed");
        Application.Quit(allPassed ? 0 : 1);
    }

    /// <summary>Gives up: something the autoplay needs is not in the scene.</summary>
    public void Abort(string why)
    {
        Log.Error("autoplay: " + why);
        Output.WriteLine("autoplay stopped: " + why);
        Output.Flush();
        Application.Quit(1);
    }

    int PassedDays()
    {
        int n = 0;
        for (int i = 0; i < results.Count; i++) if (results[i].Passed) n++;
        return n;
    }
}
