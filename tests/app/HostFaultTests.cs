/*
 * Runs the built game host in a child process against input that has been spoilt or made odd
 * beforehand: settings files, recordings, key bindings, lock files, streams and signals. A test
 * prepares its files under root, then lets HostProcess.Run take the host to its end, or starts it,
 * waits for a line on standard error and signals it. The verdict comes from the exit code, the
 * text on both streams and what is left on disk. Settings written here must be flushed before the
 * host starts, and are opened afresh after it ends to see what it kept.
 */
using System.Runtime.Versioning;
using ShortOrder.App;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Tests.App;

/// <summary>
/// What a user's machine and files can do to the real program, in a child process: closed streams, odd files, odd
/// recordings, signals. Each must end with a clear message and the right exit code, never a crash or a hang, and
/// keep the progress.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class HostFaultTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each case, so the GUID gives each case its own root, and
    /// folder names reused between cases, such as "keys" or "lock", do not collide.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "so-fault-" + Guid.NewGuid().ToString("N"));

    public HostFaultTests() => Directory.CreateDirectory(root);

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already ended any
    /// host still running, so no child is writing here during the delete.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    /// <summary>
    /// The host's own log in its data folder, the only witness left when standard error is closed.
    /// </summary>
    static string LogOf(string folder) => File.ReadAllText(Path.Combine(folder, "log.txt"));

    /// <summary>Five days open, four of them played, as the game stores them.</summary>
    static readonly string FiveDays = JsonRecord.Write(new GameData
    {
        levels = [.. Enumerable.Range(0, 5).Select(i => new LevelData { income = i < 4 ? 89 : 0, rating = i < 4 ? 4.5f : 0f, played = i < 4 })],
    });

    /// <summary>A data folder whose settings file is <paramref name="text"/>, with {LEVEL} standing for the five days' JSON string.</summary>
    string WithSettingsText(string name, string text)
    {
        // FiveDays is itself JSON text, so serializing it again adds the quotes and escapes that
        // make it a string value. A template must therefore write {LEVEL} without quotes; a text
        // without the mark is stored unchanged.
        string data = Folder(name);
        File.WriteAllText(Path.Combine(data, SettingsStore.FileName), text.Replace("{LEVEL}", System.Text.Json.JsonSerializer.Serialize(FiveDays)));
        return data;
    }

    /// <summary>
    /// The closed stream cannot be captured, so the proof is taken from log.txt: what the run
    /// reports must still be there, and no exception from writing to the missing stream.
    /// </summary>
    [Theory]
    [InlineData("2", new[] { "--headless", "--frames", "10" }, "exits after 10 frames")]
    [InlineData("1", new[] { "--headless", "--autoplay", "--days", "1", "--seed", "1" }, "autoplay: done after 1 day(s) played, 1 passed")]
    public void AClosedStandardStreamCostsOnlyWhatWouldHaveGoneThere(string closed, string[] args, string logged)
    {
        string data = Folder("closed-" + closed);

        var (code, _, error) = HostProcess.Run([.. args, "--data-dir", data], closed: closed);

        // The log is added to the failure text because the captured error is empty when stream 2
        // is the closed one.
        Assert.True(code == 0, $"exit {code}:\n{error}\n{LogOf(data)}");
        Assert.Contains(logged, LogOf(data));
        Assert.DoesNotContain("Exception", LogOf(data));
    }

    /// <summary>
    /// Covers sides at the top of the int range, sides that are merely over the limit of 16384
    /// (100000), and a dpi of 1e30 beside ordinary sides.
    /// </summary>
    [Theory]
    [InlineData("header", "[2147483647,2147483647,96]", "line 1: \"screen\" must be")]
    [InlineData("header", "[100000,100000,96]", "line 1: \"screen\" must be")]
    [InlineData("header", "[1280,720,1e30]", "line 1: \"screen\" must be")]
    [InlineData("frame", "[2147483647,2147483647,96]", "\"s\" must be [width, height, dpi], the sides from 1 to 16384")]
    public void AReplayedScreenBeyondAnyRealOneIsRefusedBeforeTheGameStarts(string where, string screen, string said)
    {
        // The same bad value goes into the header or into a later frame. Both must give the usage
        // exit code, so a fault deep in the recording has to be found before play begins, not when
        // its frame comes up.
        string file = where == "header"
            ? HostRecording.WithHeader(root, "screen.jsonl", "screen", screen)
            : HostRecording.WithFrame(root, "screen.jsonl", 30, $"\"s\":{screen}");

        var (code, _, error) = HostProcess.Run(["--headless", "--replay", file, "--data-dir", Folder("screen")]);

        Assert.True(code == HostCommandLine.UsageError, $"exit {code}:\n{error}");
        Assert.Contains($"Cannot replay {file}: ", error);
        Assert.Contains(said, error);
    }

    /// <summary>
    /// A binding holds two key names, with None for an empty place. Giving "Walk forward" Escape
    /// clashes with the binding Pause already has, giving Pause W clashes the other way round, and
    /// "None None" leaves an action without a key.
    /// </summary>
    [Theory]
    [InlineData("KeyWalkForward", "Escape None", "\"Walk forward\" and \"Pause\" share Escape")]
    [InlineData("KeyPause", "W W", "\"Walk forward\" and \"Pause\" share W")]
    [InlineData("KeyWalkLeft", "None None", "\"Walk left\" has no key")]
    public void KeysTheBuiltInPlayerCannotPlayWithAreSetBackForTheRunAndKeptInTheSettings(string key, string keys, string said)
    {
        string data = Folder("keys");
        var store = SettingsStore.Open(data);
        store.SetString(key, keys);
        // The host reads the settings from disk, so a failed flush must stop the test here;
        // otherwise the run would use the default keys and the later checks would mislead.
        Assert.True(store.Flush());

        var (code, output, error) = HostProcess.Run(["--headless", "--autoplay", "--days", "1", "--seed", "1", "--data-dir", data]);

        Assert.True(code == 0, $"exit {code}:\n{output}\n{error}");
        Assert.Contains("day 1 passed", output);
        Assert.Contains($"the keys as bound would not let the built-in player play ({said})", error);
        // The replacement keys are for the run only: a new store, read from disk after the host
        // has ended, must still give the player's own binding.
        Assert.Equal(keys, SettingsStore.Open(data).GetString(key));
    }

    /// <summary>
    /// Opening a named pipe for reading blocks until someone opens it for writing, and nobody does
    /// here. The host therefore hangs in that open, and the signal has to get it out.
    /// </summary>
    [Fact]
    public void ASignalEndsAReplayStillWaitingForItsPipesWriter()
    {
        string pipe = Path.Combine(root, "recording.pipe");
        Assert.Equal(0, SystemCheck.Tool("mkfifo", pipe));
        using var host = HostProcess.Start(["--headless", "--replay", pipe, "--data-dir", Folder("pipe")]);
        // The signal must wait for this line: sent while the process is still starting, it could
        // end it by the system's default action instead of the host's own quit.
        host.WaitForError("Short Order starting");

        host.Signal(HostProcess.SIGTERM);

        Assert.Equal(0, host.WaitForExit());
        Assert.Contains($"Quit on SIGTERM, before the recording {pipe} could be read", host.Error);
    }

    /// <summary>
    /// A null fault means the text is odd but readable, so nothing may be lost or warned about.
    /// Otherwise one entry is unusable: that entry alone is dropped, the warning names it, and the
    /// file is set aside.
    /// </summary>
    [Theory]
    [InlineData("trailing commas", "{\"ints\":{\"NoAds\":1,},\"floats\":{\"Sensitivity\":2.5,},\"strings\":{\"Level\":{LEVEL},},}", null)]
    [InlineData("comments", "// mine\n{\"ints\":{\"NoAds\":1 /* no ads */},\"floats\":{\"Sensitivity\":2.5},\"strings\":{\"Level\":{LEVEL}}}", null)]
    [InlineData("NaN", "{\"ints\":{\"NoAds\":1},\"floats\":{\"Sensitivity\":2.5,\"Volume\":NaN},\"strings\":{\"Level\":{LEVEL}}}", "\"Volume\" in \"floats\" is not a finite number")]
    [InlineData("-Infinity", "{\"ints\":{\"NoAds\":-Infinity},\"floats\":{\"Sensitivity\":2.5},\"strings\":{\"Level\":{LEVEL}}}", "\"NoAds\" in \"ints\" is not a whole number from -2147483648 to 2147483647")]
    public void ASettingsFileWrittenByHandKeepsEveryEntryThatCanBeRead(string kind, string text, string? fault)
    {
        string data = WithSettingsText(kind, text);

        var (code, _, error) = HostProcess.Run(["--headless", "--frames", "30", "--data-dir", data]);

        Assert.True(code == 0, $"exit {code}:\n{error}");
        var after = SettingsStore.Open(data);
        // The progress and the sensitivity are sound in all four texts, so they must survive
        // whichever neighbour is bad.
        Assert.Equal(FiveDays, after.GetString(SaveManager.Key));
        Assert.Equal(2.5f, after.GetFloat("Sensitivity"));
        var kept = Directory.GetFiles(data, SettingsStore.FileName + ".corrupt-*");
        // NoAds is checked only here, because in the -Infinity case it is the very entry that
        // cannot be read.
        if (fault == null)
        {
            Assert.Equal(1, after.GetInt("NoAds"));
            Assert.Empty(kept);
            Assert.DoesNotContain("[warning]", error);
            return;
        }
        Assert.Contains($"could not be read ({fault}); kept the file as ", error);
        // Rebuilds the text WithSettingsText wrote and compares it with the copy, so the player's
        // file must be kept word for word. Assert.Single also fails if there is no copy, or more
        // than one.
        Assert.Equal(text.Replace("{LEVEL}", System.Text.Json.JsonSerializer.Serialize(FiveDays)), File.ReadAllText(Assert.Single(kept)));
    }

    /// <summary>
    /// Each case swaps a value for one of the wrong type: text for a number, a number for a
    /// boolean. The fault path counts from zero, so levels[1] is day 2.
    /// </summary>
    [Theory]
    [InlineData("\"income\":89", "\"income\":\"x\"", "levels[1].income")]
    [InlineData("\"played\":true", "\"played\":1", "levels[1].played")]
    public void OneBadFieldInOneDayOfTheProgressCostsOnlyThatField(string field, string bad, string fault)
    {
        // Day 2's entry spoilt; day 5 is open only while the days after day 2 are kept.
        int second = FiveDays.IndexOf(field, FiveDays.IndexOf("},{", StringComparison.Ordinal), StringComparison.Ordinal);
        // The first "},{" ends day 1's entry, so the next match of the field lies in day 2.
        // Cutting there and resuming after the field's length (11 characters for "income":89)
        // changes that one value and leaves the identical ones in the other days alone.
        string progress = FiveDays[..second] + bad + FiveDays[(second + field.Length)..];
        string data = WithSettingsText("day-2", "{\"strings\":{\"Level\":" + System.Text.Json.JsonSerializer.Serialize(progress) + "}}");

        var (code, output, error) = HostProcess.Run(["--headless", "--day", "5", "--autoplay", "--days", "1", "--seed", "1", "--data-dir", data]);

        // Only that day 5 was open and played to a result matters, so passing and failing both
        // count and the exit code is merely reported.
        Assert.True(output.Contains("day 5 "), $"exit {code}, day 5 was not played:\n{output}\n{error}");
        Assert.Contains("Some of the saved progress could not be read (", error);
        Assert.Contains($"(in {fault})); kept it in the setting \"{SaveManager.BackupKey}\"", error);
        var after = SettingsStore.Open(data);
        var days = JsonRecord.Read<GameData>(after.GetString(SaveManager.Key)).levels;
        // At least five, not exactly five, leaves room for another day being opened by the one
        // just played.
        Assert.True(days.Count >= 5, after.GetString(SaveManager.Key));
        // Day 1 stands before the spoilt entry and day 3 after it. Both must be whole, which shows
        // that reading went on past the fault instead of stopping at it.
        Assert.Equal((89, 4.5f), (days[0].income, days[0].rating));
        Assert.Equal((89, 4.5f, true), (days[2].income, days[2].rating, days[2].played));
        // The backup must be the spoilt text itself, not the repaired progress, so that nothing
        // the player had is lost.
        Assert.Equal(progress, after.GetString(SaveManager.BackupKey));
    }

    /// <summary>
    /// Values go to the nearer end of 60 to 400. The -160 case shows that the sign counts: its size
    /// alone would be in range, yet 60 is used.
    /// </summary>
    [Theory]
    [InlineData(0f, "60")]
    [InlineData(-160f, "60")]
    [InlineData(1e9f, "400")]
    public void ALookSensitivityOutsideTheSlidersRangeIsKeptToItWithAWarning(float stored, string used)
    {
        string data = Folder("sensitivity");
        var store = SettingsStore.Open(data);
        store.SetFloat("Sensitivity", stored);
        Assert.True(store.Flush());

        var (code, output, error) = HostProcess.Run(["--headless", "--autoplay", "--days", "1", "--seed", "1", "--data-dir", data]);

        Assert.True(code == 0, $"exit {code}:\n{output}\n{error}");
        Assert.Contains("day 1 passed", output);
        // The invariant culture keeps the expected text the same on machines with other number
        // formats; 1e9f is written as 1E+09.
        Assert.Contains($"The setting \"Sensitivity\" is {stored.ToString(System.Globalization.CultureInfo.InvariantCulture)}, outside 60 to 400; {used} is used.", error);
    }

    /// <summary>
    /// Neither path can be a folder: one is a device, the other an ordinary file made below. The
    /// day must still be played to its end, and the loss shown only in the messages and the exit
    /// code.
    /// </summary>
    [Theory]
    [InlineData("/dev/null")]
    [InlineData("a plain file")]
    public void ADayPlayedWithoutAUsableDataFolderEndsWithExitOne(string folder)
    {
        // A name with a leading slash is used as it stands, and only the other one is created
        // under root, so the test never writes to the device.
        string data = folder.StartsWith('/') ? folder : Path.Combine(root, folder);
        if (!folder.StartsWith('/')) File.WriteAllText(data, "not a folder");

        var (code, output, error) = HostProcess.Run(["--headless", "--autoplay", "--days", "1", "--seed", "1", "--data-dir", data]);

        Assert.True(code == GameHost.NotSaved, $"exit {code}:\n{output}\n{error}");
        Assert.Contains("day 1 passed", output);
        Assert.Contains($"Cannot use the data folder {data}", error);
        Assert.Contains($"Settings and progress could not be saved to {data}; this run's last changes are lost.", error);
    }

    /// <summary>
    /// /dev/full opens normally and then fails each write for lack of space, so the fault comes
    /// while recording, not at the start. The reason is the system's own error text, which the host
    /// must pass on.
    /// </summary>
    [Theory]
    [InlineData("/dev/full", "No space left on device")]
    [InlineData("/proc/version", "Input/output error")]
    public void ARecordingThatCannotBeWrittenWholeEndsTheRunWithExitOne(string file, string reason)
    {
        var (code, _, error) = HostProcess.Run(["--headless", "--frames", "120", "--record", file, "--data-dir", Folder("record")]);

        Assert.True(code == 1, $"exit {code}:\n{error}");
        Assert.Contains($"Stopped recording to {file}: {reason}", error);
        Assert.Contains($"The run was not recorded whole into {file}", error);
    }

    [Fact]
    public void ARecordingCutOffMidLineReplaysUpToTheCut()
    {
        // As a full disk leaves it: whole lines, then part of one, and no newline.
        string file = Path.Combine(root, "cut.jsonl");
        // The index counts from zero, so Take(cut) writes the lines before frame 80's, and the
        // slice adds the first nine characters of that line: the eight of {"f":80, and one more.
        // The message counts lines from one, hence cut + 1 below.
        int cut = HostRecording.Lines.ToList().FindIndex(l => l.StartsWith("{\"f\":80,", StringComparison.Ordinal));
        File.WriteAllText(file, string.Concat(HostRecording.Lines.Take(cut).Select(l => l + "\n")) + HostRecording.Lines[cut][..9]);

        var (code, output, error) = HostProcess.Run(["--headless", "--replay", file, "--data-dir", Folder("cut")]);

        Assert.True(code == 0, $"exit {code}:\n{output}\n{error}");
        Assert.Contains($"{file} stops in the middle of line {cut + 1}", error);
        // Frame 79 is the last one whole. The cut is no failure, but the report must admit that
        // the end of the run could not be compared.
        Assert.Contains("replay: played frames 1 to 79, as recorded (1 check; the recording was cut off, so it has no end to check)", output);
    }

    /// <summary>
    /// The note makes the settings more than a million characters long. The replay gets another,
    /// empty data folder, so its match with the recorded run cannot lean on the settings stored in
    /// the first.
    /// </summary>
    [Fact]
    public void ARunWithMegabytesOfSettingsReplaysItsOwnRecording()
    {
        string data = Folder("large-settings"), file = Path.Combine(root, "large.jsonl");
        var store = SettingsStore.Open(data);
        store.SetString("Note", new string('n', 1_200_000));
        Assert.True(store.Flush());
        Assert.Equal(0, HostProcess.Run(["--headless", "--frames", "60", "--record", file, "--data-dir", data]).ExitCode);

        var (code, output, error) = HostProcess.Run(["--headless", "--replay", file, "--data-dir", Folder("large-replay")]);

        Assert.True(code == 0, $"exit {code}:\n{output}\n{error}");
        Assert.Contains("replay: played frames 1 to 60, as recorded", output);
    }

    /// <summary>
    /// /dev/zero never ends and holds no newline, so a reader without a limit would take memory
    /// until HostProcess loses patience. The refusal must come from the limit on a line's length.
    /// </summary>
    [Fact]
    public void EndlessBytesWithoutANewlineAreRefusedAsTooLongNotEmpty()
    {
        var (code, _, error) = HostProcess.Run(["--headless", "--replay", "/dev/zero", "--data-dir", Folder("zero")]);

        Assert.True(code == HostCommandLine.UsageError, $"exit {code}:\n{error}");
        Assert.Contains("Cannot replay /dev/zero: line 1: the line is longer than 64 MiB.", error);
    }

    [Fact]
    public void MouseInputBeyondAnyScreenIsBoundedBeforeItReachesTheGame()
    {
        // 1e38 still fits a float, whose largest value is about 3.4e38, so it can be read as a
        // finite number; but four such movements added together would overflow to infinity.
        const string fields = "\"mv\":[1e38,-1e38],\"b\":\"R\"";
        // The cook looking about with the right button held in the restaurant, then a hand-edited stretch of motion.
        string recorded = Path.Combine(root, "look.jsonl"), edited = Path.Combine(root, "look-edited.jsonl");
        Assert.Equal(0, HostProcess.Run(["--headless", "--day", "1", "--frames", "240", "--seed", "2", "--record", recorded, "--data-dir", Folder("look")]).ExitCode);
        // The frame number starts at index 5, after {"f":, and ends at the first comma. From frame
        // 100 on, the closing brace is taken off, the fields are added and the brace is put back;
        // the header and earlier frames stay as recorded.
        File.WriteAllLines(edited, File.ReadAllLines(recorded).Select(l =>
            l.StartsWith("{\"f\":", StringComparison.Ordinal) && int.Parse(l[5..l.IndexOf(',')]) >= 100 ? l[..^1] + "," + fields + "}" : l));

        var (code, output, error) = HostProcess.Run(["--headless", "--replay", edited, "--data-dir", Folder("look-replay")]);

        Assert.DoesNotContain("Exception", error);
        // Other input than recorded: the replay rightly parts from the run, and says so.
        Assert.True(code == 1, $"exit {code}:\n{output}\n{error}");
        // Frame 60 comes before the first edited frame, 100, so the replay must still have agreed
        // with the recording there.
        Assert.Contains("replay: parted from the recorded run after frame 60", output);
    }

    /// <summary>
    /// With two levels missing, the message must name the folder that would hold the file, not the
    /// topmost missing one. The last check looks at the topmost, which would exist if either level
    /// had been made.
    /// </summary>
    [Theory]
    [InlineData("missing/run.jsonl", "missing")]
    [InlineData("missing/deeper/run.jsonl", "missing/deeper")]
    public void RecordingIntoAFolderThatIsNotThereIsRefusedAndMakesNoFolder(string file, string folder)
    {
        string path = Path.Combine(root, file);

        var (code, _, error) = HostProcess.Run(["--headless", "--frames", "10", "--record", path, "--data-dir", Folder("record-missing")]);

        Assert.True(code == HostCommandLine.UsageError, $"exit {code}:\n{error}");
        Assert.Contains($"Cannot record into {path}: there is no folder {Path.Combine(root, folder)}.", error);
        Assert.False(Directory.Exists(Path.Combine(root, "missing")));
    }

    /// <summary>
    /// The lock's path is taken by something that cannot simply be opened as a file, before either
    /// copy starts. The first copy must still start, and still be noticed by the second.
    /// </summary>
    [Theory]
    [InlineData("an empty folder")]
    [InlineData("a folder with a file in it")]
    [InlineData("a dangling link")]
    [InlineData("a link to a folder")]
    public void ALockFileThatIsNotAFileStillKeepsASecondCopyOut(string what)
    {
        string data = Folder("lock"), lockFile = Path.Combine(data, DataFolder.LockFileName);
        switch (what)
        {
            case "an empty folder": Directory.CreateDirectory(lockFile); break;
            case "a folder with a file in it": File.WriteAllText(Path.Combine(Directory.CreateDirectory(lockFile).FullName, "note"), "mine"); break;
            // The target's folder, gone, does not exist either, so creating the file through the
            // link fails too.
            case "a dangling link": File.CreateSymbolicLink(lockFile, Path.Combine(root, "gone", "running.lock")); break;
            default: File.CreateSymbolicLink(lockFile, Folder("elsewhere")); break;
        }
        // Without --frames the first copy runs until it is signalled, so it is certain to hold the
        // folder while the second tries. The second has a frame limit, so it would end even if
        // wrongly let in.
        using var first = HostProcess.Start(["--headless", "--data-dir", data]);
        first.WaitForError("Short Order starting");

        var (code, _, error) = HostProcess.Run(["--headless", "--frames", "5", "--data-dir", data]);

        // The first copy is ended before the checks, since its standard error is complete only
        // after WaitForExit.
        first.Signal(HostProcess.SIGTERM);
        Assert.Equal(0, first.WaitForExit());
        Assert.True(code == HostCommandLine.UsageError, $"exit {code}:\n{error}");
        Assert.Contains($"Another copy of Short Order is already using the data folder {data}", error);
        Assert.DoesNotContain("would not be noticed", first.Error);
    }

    /// <summary>
    /// Exit 2 is for a recording that is refused; one with a header and no frames is valid, merely
    /// empty, and ends with 0.
    /// </summary>
    [Theory]
    [InlineData("a folder", 2, "Cannot replay {FILE}: it is a folder, not a recording.")]
    [InlineData("invalid UTF-8 in a text", 2, "Cannot replay {FILE}: line 3: a text or a name in it is not valid UTF-8.")]
    [InlineData("the first line alone", 0, "replay: the recording holds no frames, so there was nothing to play")]
    public void AReplayThatCannotPlayOrHasNothingToPlaySaysSoInPlainWords(string what, int exit, string said)
    {
        string file = Path.Combine(root, "odd.jsonl");
        switch (what)
        {
            case "a folder": file = Folder("odd"); break;
            case "the first line alone": File.WriteAllText(file, HostRecording.Lines[0] + "\n"); break;
            default:
                File.WriteAllBytes(file, [.. System.Text.Encoding.UTF8.GetBytes(string.Join("\n", HostRecording.Lines.Take(2)) + "\n{\"f\":2,\"dt\":0.01,\"t\":\""), 0xFF, .. "\"}\n"u8]);
                break;
        }

        var (code, output, error) = HostProcess.Run(["--headless", "--replay", file, "--data-dir", Folder("odd-replay")]);

        Assert.True(code == exit, $"exit {code}:\n{output}\n{error}");
        // A refusal goes to standard error and the replay's report to standard output, so both are
        // searched.
        Assert.Contains(said.Replace("{FILE}", file), output + error);
        // Catches a sentence that was given a second full stop when put into another. The path is
        // taken out first because its own dots are not the message's.
        Assert.DoesNotContain("..", error.Replace(file, ""));
    }

    [Fact]
    public void AHugeKeyBindingIsQuotedByItsStartInTheWarning()
    {
        string data = Folder("huge-key");
        var store = SettingsStore.Open(data);
        store.SetString("KeyPause", new string('Q', 10_000_000));
        Assert.True(store.Flush());

        var (code, _, error) = HostProcess.Run(["--headless", "--day", "1", "--frames", "30", "--data-dir", data]);

        // The error is cut to 2000 characters so that a failure here does not print the whole
        // binding.
        Assert.True(code == 0, $"exit {code}:\n{error[..Math.Min(error.Length, 2000)]}");
        Assert.Contains($"The setting \"KeyPause\" holds \"{new string('Q', 40)}…\" (10000000 characters), which is not one or two key names", error);
        // Quoting the ten million characters even once would go far over this bound, wherever in
        // the log it happened.
        Assert.True(error.Length < 100_000, $"{error.Length} characters of log");
    }

    /// <summary>
    /// Three leftovers differ in age and lock: old and unlocked is removed, new and unlocked is
    /// kept because its owner may be just starting, and old but locked is kept because it is in
    /// use.
    /// </summary>
    [Fact]
    public void ScratchProfilesLeftByAKilledRunAreClearedAtTheNextStart()
    {
        string temp = Folder("tmp");
        string Scratch(string name, bool old)
        {
            var dir = Directory.CreateDirectory(Path.Combine(temp, HostOptions.ScratchPrefix + name));
            File.WriteAllText(Path.Combine(dir.FullName, DataFolder.LockFileName), "");
            // Must come after the lock file is written: adding a file to a folder renews the
            // folder's write time and would make it look new again.
            if (old) dir.LastWriteTimeUtc = DateTime.UtcNow.AddHours(-1);
            return dir.FullName;
        }
        string killed = Scratch("killed", old: true), justMade = Scratch("just-made", old: false), running = Scratch("running", old: true);
        // A copy still running holds its lock, as this test holds it here.
        using var held = new FileStream(Path.Combine(running, DataFolder.LockFileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None);

        // TMPDIR confines the clearing to the three folders made here, away from the machine's
        // real temporary folder.
        var (code, _, error) = HostProcess.Run(["--headless", "--frames", "5", "--data-dir", Folder("own")], new Dictionary<string, string?> { ["TMPDIR"] = temp });

        Assert.True(code == 0, $"exit {code}:\n{error}");
        Assert.Contains("Removed 1 scratch profile(s) left behind by runs that crashed or were killed.", error);
        Assert.False(Directory.Exists(killed));
        Assert.True(Directory.Exists(justMade) && Directory.Exists(running));
    }
}
