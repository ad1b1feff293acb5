using System.Diagnostics;
using System.Numerics;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// Throws seeded random input at the running game: taps anywhere and on the buttons on screen (which is how it
/// pauses, quits to the menu and picks other days), drags, several fingers at once, keys and the on-screen
/// joystick. Every event runs at least one frame; errors logged meanwhile are counted and kept.
/// </summary>
public sealed class InputFuzzer
{
    const float FrameTime = 1f / 60f;
    const int Fingers = 4;
    static readonly Key[] keys =
    [
        Key.Escape, Key.Escape, Key.Left, Key.Right, Key.Up, Key.Down, Key.W, Key.A, Key.S, Key.D,
        Key.Q, Key.E, Key.L, Key.Space, Key.Enter, Key.Backquote, Key.Digit1,
    ];

    readonly Engine engine;
    readonly Random random;
    readonly List<Button> buttons = new();
    readonly FuzzReport report = new();

    public InputFuzzer(Engine engine, int seed)
    {
        this.engine = engine;
        random = new Random(seed);
    }

    /// <summary>Opens every day, so the day list and the end screen can move between all of them.</summary>
    public static void UnlockAllDays()
    {
        var levels = SaveManager.GameData.levels;
        while (levels.Count < 30) levels.Add(new LevelData());
    }

    /// <summary>Sends <paramref name="events"/> events; the report says what happened.</summary>
    public FuzzReport Run(int events)
    {
        using var logs = Log.Capture();
        int scene = engine.SceneIndex;
        for (int i = 0; i < events; i++)
        {
            // A quit button only asks the host to stop; the fuzzing goes on regardless.
            if (Application.QuitRequested)
            {
                report.Quits++;
                Application.Reset();
            }
            SendOne();
            report.Events++;
            if (engine.SceneIndex != scene)
            {
                scene = engine.SceneIndex;
                report.SceneLoads++;
                report.Visited.Add(scene);
            }
        }
        ReleaseAll();
        foreach (var (level, message) in logs.Lines)
            if (level == LogLevel.Error) report.Errors.Add(message);
        return report;
    }

    void SendOne()
    {
        int pick = random.Next(100);
        if (pick < 25) TapButton();
        else if (pick < 45) Tap(RandomPoint());
        else if (pick < 60) Drag(random.Next(Fingers), RandomPoint(), RandomPoint(), random.Next(1, 12));
        else if (pick < 70) MultiFinger();
        else if (pick < 82) PressKey();
        else if (pick < 92) Joystick();
        else Frames(random.Next(1, 30));
    }

    Vector2 RandomPoint() => new(random.NextSingle() * Screen.Width, random.NextSingle() * Screen.Height);

    void TapButton()
    {
        buttons.Clear();
        Scene.FindAll(buttons);
        for (int i = buttons.Count - 1; i >= 0; i--)
            if (!buttons[i].SceneObject.ActiveInHierarchy || !buttons[i].IsInteractable()) buttons.RemoveAt(i);
        if (buttons.Count == 0)
        {
            Tap(RandomPoint());
            return;
        }
        var rect = buttons[random.Next(buttons.Count)].Rect.ScreenRect;
        Tap(new Vector2(rect.X + random.NextSingle() * rect.Width, rect.Y + random.NextSingle() * rect.Height));
    }

    void Tap(Vector2 at)
    {
        Down(0, at);
        Frames(random.Next(1, 4));
        Up(0, at);
        Frame();
    }

    void Drag(int finger, Vector2 from, Vector2 to, int steps)
    {
        Down(finger, from);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            InputFeed.SetPointer(finger, Vector2.Lerp(from, to, i / (float)steps), down: true);
            Frame();
        }
        Up(finger, to);
        Frame();
    }

    void MultiFinger()
    {
        int count = random.Next(2, Fingers + 1);
        Span<Vector2> at = stackalloc Vector2[Fingers];
        for (int f = 0; f < count; f++)
        {
            at[f] = RandomPoint();
            Down(f, at[f]);
        }
        int steps = random.Next(1, 10);
        for (int s = 0; s < steps; s++)
        {
            for (int f = 0; f < count; f++)
            {
                at[f] += new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 80f;
                InputFeed.SetPointer(f, at[f], down: true);
            }
            Frame();
        }
        // Fingers lift one by one, in any order.
        int first = random.Next(count);
        for (int k = 0; k < count; k++)
        {
            Up((first + k) % count, at[(first + k) % count]);
            Frame();
        }
    }

    void PressKey()
    {
        var key = keys[random.Next(keys.Length)];
        InputFeed.KeyDown(key);
        Frames(random.Next(1, 20));
        InputFeed.KeyUp(key);
        Frame();
    }

    void Joystick()
    {
        var stick = Scene.FindFirst<Joystick>();
        if (stick == null || !stick.SceneObject.ActiveInHierarchy)
        {
            Drag(0, RandomPoint(), RandomPoint(), 4);
            return;
        }
        var rect = (stick.background ?? stick.GetBehaviour<RectPlacement>())?.ScreenRect;
        if (rect is not { } r)
        {
            Frame();
            return;
        }
        var centre = r.Center;
        // Pushed past its rim at times: the stick must clamp rather than run off.
        var push = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * r.Width * 1.6f;
        Drag(random.Next(Fingers), centre, centre + push, random.Next(2, 40));
    }

    void Down(int finger, Vector2 at) => InputFeed.SetPointer(finger, at, down: true);

    void Up(int finger, Vector2 at) => InputFeed.SetPointer(finger, at, down: false);

    void ReleaseAll()
    {
        for (int f = 0; f < Fingers; f++) InputFeed.SetPointer(f, Vector2.Zero, down: false);
        foreach (var key in keys) InputFeed.KeyUp(key);
        Frame();
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    void Frame()
    {
        long t0 = Stopwatch.GetTimestamp();
        engine.Frame(FrameTime);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        report.Frames++;
        if (ms > report.SlowestFrameMs) report.SlowestFrameMs = ms;
    }
}
