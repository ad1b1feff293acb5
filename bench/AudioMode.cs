using System.Diagnostics;
using System.Globalization;
using ShortOrder.Autoplay;
using ShortOrder.Content;
using ShortOrder.Content.Assets;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// <c>audio [days] [--wav FILE]</c>: the autoplay plays from the main menu, headless, through the recording
/// backend; prints the level of every sound and of each scene's music as heard, then checks the recording as
/// <see cref="AudioCheck"/> does. Without <c>--wav</c> the recording goes to a temporary file, removed afterwards.
/// The built-in player leaves the menu within seconds, so the menu's music is also measured over a stretch of the
/// menu on its own.
/// </summary>
static class AudioMode
{
    const float FrameTime = 1f / 60f;
    // Half an hour of game time a day: the built-in player takes up to 26 minutes over day 1 (two tries).
    const long DayFrames = 30L * 60 * 60;
    const float MenuSeconds = 20f;
    const string DayEnd = "Day end";
    /// <summary>Seconds into the recording at which each day's fanfare began, within a tenth of a second.</summary>
    static readonly List<double> fanfares = new();

    /// <param name="firstDay">The day (from 1) to open the restaurant on, every day unlocked; none starts from the main menu.</param>
    public static int Run(int days, string? wav, int? firstDay = null)
    {
        string path = wav ?? Path.Combine(Path.GetTempPath(), $"shortorder-audio-{Environment.ProcessId}.wav");
        try
        {
            return Record(days, path, firstDay) && AudioCheck.Run(path) == 0 ? 0 : 1;
        }
        finally
        {
            if (wav == null) File.Delete(path);
        }
    }

    static bool Record(int days, string path, int? firstDay)
    {
        Log.ToStandardError = false;
        Application.Reset();
        Settings.Current = new SettingsStore();
        AudioMixer.ReadSettings();
        SharedRandom.Seed(1);
        using var logs = Log.Capture();
        var clock = Stopwatch.StartNew();
        RecordingAudioBackend recorder;
        fanfares.Clear();
        using (var file = File.Create(path))
        {
            recorder = new RecordingAudioBackend(wave: file, meter: true);
            Audio.Backend = recorder;
            var engine = new Engine();
            int scene = GameContent.Register(engine, new LaunchOptions(Autoplay: true, Days: days, Headless: true, StartDayIndex: firstDay - 1, UnlockAll: firstDay != null));
            Autoplayer.Install(engine, days);
            engine.LoadSceneNow(scene);
            for (long frame = 0; frame < days * DayFrames && !Application.QuitRequested; frame++)
            {
                engine.Frame(FrameTime);
                if (frame % 6 == 0 && recorder.Meter!.Of(DayEnd)?.Plays is int ends && ends > fanfares.Count) fanfares.Add(recorder.Seconds);
            }
            recorder.Finish();
            Audio.Backend = new SilentAudioBackend();
        }
        var c = CultureInfo.InvariantCulture;
        var meter = recorder.Meter!;
        Console.WriteLine(string.Create(c, $"audio: {recorder.Seconds:0.0} s recorded in {clock.Elapsed.TotalSeconds:0} s to {path}"));
        Console.WriteLine("| Sound | Plays | Sounding s | RMS dBFS | Peak dBFS |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var l in meter.Levels()) Row(l);
        if (MenuMusic() is { } menu) Row(menu with { Name = $"{menu.Name}, {MenuSeconds:0} s of the menu alone" });
        foreach (var loop in Loops())
            Console.WriteLine(string.Create(c, $"loop {loop.Name}: its first {SeamSeconds:0.0} s, where its end joins it, {SeamAgainstBody(loop):+0.00;-0.00} dB against the rest"));
        var (loudest, at) = LoudestSecondOfPlay(path);
        Console.WriteLine(string.Create(c, $"loudest second outside the days' fanfares: {loudest:0.0} dBFS, from {at:0.0} s"));
        Console.WriteLine(string.Create(c, $"mix: RMS {meter.OutputRmsDb:0.0} dBFS; peak before the limiter {meter.MixPeakDb:0.0} dBFS, after {meter.OutputPeakDb:0.0} dBFS; limiter's lowest gain {SoundMeasure.Db(recorder.LowestLimiterGain):0.0} dB"));
        int errors = logs.Count(LogLevel.Error);
        foreach (var (level, message) in logs.Lines)
            if (level == LogLevel.Error) Console.WriteLine("  error: " + message.Split('\n')[0]);
        return errors == 0;
    }

    const float SeamSeconds = 0.3f;

    static AudioClip[] Loops() =>
        [Clips.Flame(0), Clips.Flame(1), Clips.Flame(2), Clips.Sizzle(0), Clips.Sizzle(1), Clips.Fryer, Clips.Pour, Clips.Faucet, Clips.Machine, Clips.ToasterHum, Clips.Extractor];

    static double SeamAgainstBody(AudioClip loop)
    {
        int seam = (int)(SeamSeconds * loop.SampleRate) * loop.Channels;
        var samples = loop.Samples;
        return SoundMeasure.Db(SoundMeasure.Rms(samples[..seam], channel: -1)) - SoundMeasure.Db(SoundMeasure.Rms(samples[seam..], channel: -1));
    }

    /// <summary>The RMS of the loudest whole second, in steps of a tenth, that hears no day's end, and where it starts.</summary>
    static (double Db, double At) LoudestSecondOfPlay(string path)
    {
        var (stereo, rate, _) = WaveFile.Read(path);
        double loudest = double.NegativeInfinity, from = 0;
        for (int at = 0; 2 * (at + rate) <= stereo.Length; at += rate / 10)
        {
            double start = at / (double)rate;
            if (fanfares.Exists(f => start + 1 > f - 0.1 && start < f + Clips.DayEnd.Length)) continue;
            double db = SoundMeasure.Db(SoundMeasure.Rms(stereo.AsSpan(2 * at, 2 * rate)));
            if (db > loudest) (loudest, from) = (db, start);
        }
        return (loudest, from);
    }

    static void Row(AudioMeter.Level l) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {l.Name} | {l.Plays} | {l.Seconds:0.0} | {l.RmsDb:0.0} | {l.PeakDb:0.0} |"));

    /// <summary>The main menu's music as heard over a stretch of the menu with nobody playing.</summary>
    static AudioMeter.Level? MenuMusic()
    {
        var recorder = new RecordingAudioBackend(meter: true);
        Audio.Backend = recorder;
        var engine = new Engine();
        GameContent.Register(engine, new LaunchOptions(Headless: true));
        engine.LoadSceneNow(0);
        engine.RunSeconds(MenuSeconds);
        Audio.Backend = new SilentAudioBackend();
        return recorder.Meter!.Of("Menu Music");
    }
}
