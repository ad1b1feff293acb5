using System.Diagnostics;
using ShortOrder.App.Audio;
using ShortOrder.Content;
using ShortOrder.Game.Day;
using ShortOrder.Game.Services;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// <c>device-sides</c>: through the real sound device, in real time, the restaurant's knife cuts three seconds at
/// the cook's right and then three seconds at the left, everything else muted; a recording taken from the audio
/// server meanwhile must have the first half louder on the right and the second on the left.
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
        return 0;
    }

    static void Frame(Engine engine, Stopwatch clock)
    {
        engine.Frame(FrameTime);
        double due = Time.UnscaledTime;
        int wait = (int)((due - clock.Elapsed.TotalSeconds) * 1000);
        if (wait > 0) Thread.Sleep(wait);
    }
}
