using System.Diagnostics;
using System.Numerics;
using ShortOrder.App.Audio;
using ShortOrder.Content;
using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Services;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// <c>device-sides</c>: through the real sound device, in real time, the restaurant's knife cuts three seconds at
/// the cook's right and then three seconds at the left; then, from 6.5 s, three seconds of the stove's first burner
/// and its pan sizzling heard by ears a step to the stove's right (the stove on their left), and from 10 s three
/// seconds with the ears turned round (the stove on their right); everything else muted. A recording taken from
/// the audio server meanwhile must be louder on the side each sound is on (<c>audio-check FILE FROM TO</c>).
/// </summary>
static class DeviceSidesMode
{
    const float FrameTime = 1f / 60f;

    public static int Run()
    {
        Settings.Current = new SettingsStore();
        using var device = new AudioDevice();
        if (Audio.Backend is SilentAudioBackend)
        {
            Console.WriteLine("device-sides: no sound device");
            return 1;
        }
        var engine = new Engine();
        GameContent.Register(engine, new LaunchOptions());
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Normal, day = 0 };
        engine.LoadSceneNow(1);
        var sources = new List<AudioSource>();
        Scene.FindAll(sources);
        foreach (var s in sources) s.mute = true;
        var clock = Stopwatch.StartNew();
        for (int side = 1; side >= -1; side -= 2)
        {
            Console.WriteLine($"{clock.Elapsed.TotalSeconds:0.00} s: cuts on the {(side > 0 ? "right" : "left")}");
            for (int cut = 0; cut < 6; cut++)
            {
                var eye = Camera.Main!.Placement;
                SoundManager.Instance!.PlaySound("Cut", eye.Position + eye.Right * side + eye.Forward * 0.5f);
                for (int f = 0; f < 30; f++) Frame(engine, clock);
            }
        }
        for (int f = 0; f < 30; f++) Frame(engine, clock);

        var stove = StoveSources();
        var ears = new SceneObject("Ears by the stove");
        ears.Add<AudioListener>();
        Camera.Main!.GetBehaviour<AudioListener>()!.Enabled = false;
        ears.Placement.Position = stove[0].Placement.Position + new Vector3(1f, 0.6f, 0f);
        foreach (var s in stove)
        {
            s.mute = false;
            s.Play();
        }
        for (int turn = 0; turn < 2; turn++)
        {
            Console.WriteLine($"{clock.Elapsed.TotalSeconds:0.00} s: the stove on the {(turn == 0 ? "left" : "right")}");
            ears.Placement.Rotation = MathUtil.Euler(0f, 180f * turn, 0f);
            for (int f = 0; f < 210; f++) Frame(engine, clock);
        }
        foreach (var s in stove) s.Stop();
        for (int f = 0; f < 30; f++) Frame(engine, clock);
        return 0;
    }

    /// <summary>The first burner's hiss and the sizzle of the pan on it, as they sound while it cooks.</summary>
    static AudioSource[] StoveSources()
    {
        var heaters = new List<RangeHeater>();
        Scene.FindAll(heaters);
        var burner = heaters.First(h => h.type == HeatingType.Flame);
        var pan = heaters.Where(h => h.type == HeatingType.Pan).MinBy(h => Vector3.Distance(h.Placement.Position, burner.Placement.Position))!;
        return [burner.GetBehaviour<AudioSource>()!, pan.GetBehaviour<AudioSource>()!];
    }

    static void Frame(Engine engine, Stopwatch clock)
    {
        engine.Frame(FrameTime);
        double due = Time.UnscaledTime;
        int wait = (int)((due - clock.Elapsed.TotalSeconds) * 1000);
        if (wait > 0) Thread.Sleep(wait);
    }
}
