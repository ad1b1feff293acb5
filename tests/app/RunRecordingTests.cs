/*
 * Drives RunRecording on an engine inside the test process and reads back the files it leaves. One
 * test covers the crash file and the whole-run file after 90 frames, the other a target that
 * cannot be created. Each has its own temporary folder.
 */
using ShortOrder.App;
using ShortOrder.Platform;

namespace ShortOrder.Tests.App;

public sealed class RunRecordingTests : IDisposable
{
    readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "so-run-recording-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ACrashLeavesTheLastMinuteNextToTheLogAndClosesTheRecordedFileAsItIs()
    {
        using var fx = new EngineFixture();
        var start = new SessionStart(SessionStart.BuildVersion, 5, 0, null, false, new SettingsStore().Snapshot());
        var recording = RunRecording.Start(fx.Engine, start, folder);
        string whole = Path.Combine(folder, "whole.jsonl");
        Assert.True(recording.RecordTo(whole));
        fx.Engine.RunFrames(90);

        // Stands in for a crash; both files are read back with no further call to close them.
        recording.WriteCrash();

        var minute = InputRecording.Read(Assert.Single(Directory.GetFiles(folder, "crash-*" + RunRecording.Extension)));
        Assert.Equal((1, 90), (minute.FirstFrame, minute.LastFrame));
        // A crash within a minute of the start leaves the whole run: it replays.
        var again = SessionStart.Of(minute, out string? refusal);
        Assert.True(again != null, refusal);
        Assert.Equal(5, again.Seed);
        var cut = InputRecording.Read(whole);
        Assert.Equal(90, cut.LastFrame);
        // A missing end digest is how a cut-off recording differs from one that was finished.
        Assert.Null(cut.EndDigest);
    }

    [Fact]
    public void ARecordingThatCannotBeMadeSaysWhyAndTheRunCanStopThere()
    {
        using var fx = new EngineFixture();
        var recording = RunRecording.Start(fx.Engine, new SessionStart("v", 1, 0, null, false, new SettingsStore().Snapshot()), folder);
        // A plain file named "taken" blocks the folder of that name even for root, whom
        // permissions would not stop.
        File.WriteAllText(Path.Combine(folder, "taken"), "a file where a folder should be");

        Assert.False(recording.RecordTo(Path.Combine(folder, "taken", "run.jsonl")));
        Assert.True(fx.Logs.Contains("Cannot record into"));
    }
}
