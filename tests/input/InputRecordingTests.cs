/*
 * Records scripted input, replays it in a fresh engine and checks that every frame reads the same,
 * then checks how damaged or cut recordings are read. Record feeds a step, runs one frame and
 * describes what the game could read; Replay does the same with the input and time steps from the
 * file, so the two lists can be compared line by line. Both seed SharedRandom alike before the
 * engine is made, because the digests in the file depend on the random draws. The reading tests
 * need no engine: they put hand-written JSON lines after a valid header.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class InputRecordingTests
{
    const string Header = """{"format":"short-order input","formatVersion":1,"firstFrame":1,"screen":[1280,720,96]}""";

    /// <summary>One frame of a session: what a person does before it, and how long it takes.</summary>
    sealed record Step(float FrameTime, Action Feed);

    /// <summary>
    /// Positions matter: the replay test looks up frames 4, 6, 9 and 10 of this list by index, so a
    /// step inserted before them shifts what it finds. Each step is fed in full before its frame
    /// runs.
    /// </summary>
    static readonly Step[] session =
    [
        new(1f / 60f, () => InputFeed.SetPointer(0, new Vector2(100.25f, 200.5f), down: false)),
        new(1f / 60f, () =>
        {
            // A third, like the 2 / 7 and 1 / 3 further on, has no exact short decimal form. The
            // replay matches only if numbers are written with enough digits to read back as the
            // same float.
            InputFeed.SetPointer(0, new Vector2(101f / 3f, 200.5f), down: true);
            InputFeed.SetMouseButton(PointerButton.Left, true);
        }),
        new(0.0123f, () =>
        {
            InputFeed.SetPointer(0, new Vector2(140f, 210f), down: true);
            // A second touch whose id does not follow on from the first, so ids have to be stored
            // and not derived from the order.
            InputFeed.SetPointer(3, new Vector2(900f, 90f), down: true);
            InputFeed.KeyDown(Key.W);
            InputFeed.MoveMouse(new Vector2(-1.5f, 2f / 7f));
        }),
        new(1f / 3f, () =>
        {
            // Let go and pressed again between two frames: one touch ends, the next begins.
            InputFeed.SetPointer(0, new Vector2(140f, 210f), down: false);
            InputFeed.SetPointer(0, new Vector2(141f, 211f), down: true);
            InputFeed.SetMouseButton(PointerButton.Right, true);
            InputFeed.Wheel(-2f);
        }),
        new(1f / 60f, () =>
        {
            // The screen changes in mid-session, so the size in the header is not enough for the
            // later frames.
            Screen.Width = 800;
            Screen.Height = 600;
            InputFeed.SetPointer(3, new Vector2(900f, 90f), down: false);
            // Pressed and let go before the same frame: the key is not held when the frame runs,
            // yet the press must still be seen.
            InputFeed.KeyDown(Key.Escape);
            InputFeed.KeyUp(Key.Escape);
            // Quotes, a backslash and letters outside ASCII have to survive the JSON escaping and
            // the UTF-8 encoding.
            InputFeed.Type("lvl \"5\" é ✓\\");
        }),
        new(0f, () =>
        {
            // This step has a frame time of 0, which a recording must accept.
            InputFeed.SetPointer(0, new Vector2(141f, 211f), down: false);
            InputFeed.SetMouseButton(PointerButton.Left, false);
            InputFeed.SetMouseButton(PointerButton.Right, false);
            InputFeed.KeyUp(Key.W);
        }),
        new(1f / 60f, () =>
        {
            // A pad plugged in mid-session: a stick, a trigger past half-way, A held and X tapped between two frames.
            InputFeed.SetPad(true, "Pad \"7\"");
            InputFeed.SetPadAxis(PadAxis.LeftY, 0.75f);
            InputFeed.SetPadAxis(PadAxis.RightX, -1f / 3f);
            InputFeed.SetPadAxis(PadAxis.RightTrigger, 0.9f);
            InputFeed.SetPadButton(PadButton.A, true);
            InputFeed.PadButtonDown(PadButton.X);
        }),
        new(1f / 60f, () => InputFeed.SetPadButton(PadButton.DpadLeft, true)),
        new(1f / 60f, () =>
        {
            // The sticks and the trigger go back to rest while A and the d-pad stay held, so the
            // unplugging that follows has to let go of held buttons.
            InputFeed.SetPadAxis(PadAxis.LeftY, 0f);
            InputFeed.SetPadAxis(PadAxis.RightX, 0f);
            InputFeed.SetPadAxis(PadAxis.RightTrigger, 0f);
        }),
        // Pulled out holding A and the d-pad; then another plugged in.
        new(1f / 60f, () => InputFeed.SetPad(false, "")),
        new(1f / 60f, () => InputFeed.SetPad(true, "Another")),
        new(1f / 60f, () => { }),
    ];

    [Fact]
    public void AReplayGivesEveryFrameTheInputTimeAndScreenOfTheRecordedOne()
    {
        var (recorded, file) = Record(session, frames => { });
        var replayed = Replay(file, out var replayer);

        // Compares every frame's description, in order. The fixed texts below make sure that the
        // recorded run really saw the input, since two runs that both saw nothing would also be
        // equal.
        Assert.Equal(recorded, replayed);
        Assert.True(replayer.Over);
        Assert.Contains("Escape", recorded[4]);
        Assert.Contains("lvl \"5\" é ✓\\", recorded[4]);
        // The three values are held, went down, went up. A is held; X was only tapped, so it went
        // down without being held. The trigger at 0.9 counts as pressed, and the axis values start
        // after it, with 0.75 second.
        Assert.Contains("pad Pad \"7\" A True/True/False X False/True/False RightTrigger True/True/False 0 0.75", recorded[6]);
        Assert.Contains("pad none", recorded[9]);
        Assert.Contains("pad Another", recorded[10]);
    }

    [Fact]
    public void AReplayFedOtherwiseThanTheRecordedRunSaysByWhichCheckItParted()
    {
        // A keypress draws a random number: the replay without it has one draw fewer from there on.
        var steps = new Step[150];
        // Index 100 is frame 101, as frames count from 1. It lies between the checks at frames 60
        // and 120, and 150 frames are enough to reach both. The other steps let go of a key that
        // is not held, except the one after the press, which ends it.
        for (int i = 0; i < steps.Length; i++) steps[i] = new Step(1f / 60f, i == 100 ? () => InputFeed.KeyDown(Key.Space) : () => InputFeed.KeyUp(Key.Space));
        var (_, file) = Record(steps, engine => engine.Build(() => new SceneObject("Dice").Add<DrawsOnSpace>()));
        string text = Encoding.UTF8.GetString(file);
        Assert.Contains("\"kd\":[\"Space\"]", text);
        // Takes the key press out of the file but leaves the recorded digests as they were, so the
        // replay makes one random draw fewer than they count.
        var tampered = Encoding.UTF8.GetBytes(text.Replace(",\"k\":[\"Space\"],\"kd\":[\"Space\"]", ""));

        // The same seed as in Record, which leaves the missing draw as the only difference.
        SharedRandom.Seed(7);
        using var fx = new EngineFixture();
        fx.Engine.Build(() => new SceneObject("Dice").Add<DrawsOnSpace>());
        var replayer = fx.Engine.Module<InputReplayer>();
        replayer.Play(InputRecording.Read(new MemoryStream(tampered)));
        while (replayer.Next(out float dt)) fx.Engine.Frame(dt);

        Assert.False(replayer.EndedAsRecorded(fx.Engine));
        // The check at frame 60 comes before the missing press and agrees; 120 is the first check
        // after it. The parting can thus be placed between two checks, not on an exact frame.
        Assert.Equal(60, replayer.AgreedAt);
        Assert.Equal(120, replayer.PartedAt);
        Assert.True(fx.Logs.Contains("after frame 60, by frame 120"));
    }

    /// <summary>
    /// Each text breaks one rule, and the second argument is a part of the message expected for it.
    /// The unfinished JSON lines here end in a line break, so they count as damage and not as a
    /// recording that was cut short.
    /// </summary>
    [Theory]
    [InlineData("", "it is empty")]
    [InlineData("hello", "it is not a Short Order input recording")]
    [InlineData("""{"format":"something else"}""", "it is not a Short Order input recording")]
    [InlineData("""{"format":"short-order input","formatVersion":2,"firstFrame":1,"screen":[1,1,96]}""", "another recording format")]
    [InlineData("""{"format":"short-order input","formatVersion":1,"firstFrame":1,"screen":[0,720,96]}""", "line 1: \"screen\" must be")]
    [InlineData(Header + "\n{\"f\":2,\"dt\":0.01}", "line 2: frame 2 where frame 1 was due")]
    [InlineData(Header + "\n{\"f\":1}", "line 2: a frame needs its time step")]
    [InlineData(Header + "\n{\"f\":1,\"dt\":-1}", "line 2: \"dt\" must be a number of at least 0")]
    [InlineData(Header + "\n{\"f\":1,\"dt\":0.01,\"k\":[\"Q\",\"Nope\"]}", "line 2: \"k\" names no key \"Nope\"")]
    [InlineData(Header + "\n{\"f\":1,\"dt\":0.01,\"b\":\"LX\"}", "holds the buttons L, R and M, not 'X'")]
    [InlineData(Header + "\n{\"f\":1,\"dt\":0.01,\"p\":[[0,1,2,3,0]]}", "marks down and went down with 0 or 1")]
    [InlineData(Header + "\n{\"f\":1,\"dt\":0.01,\"zz\":1}", "unknown field \"zz\"")]
    [InlineData(Header + "\n{\"f\":1,\"dt\":0.01,\"pad\":\"P\",\"pb\":[\"A\",\"3\"]}", "\"pb\" names no pad button \"3\"")]
    [InlineData(Header + "\n{\"f\":1,\"dt\":0.01,\"pad\":\"P\",\"pa\":[0,0,0,0,0]}", "\"pa\" must be [left x")]
    [InlineData(Header + "\n{\"f\":1,\"dt\":0.01,\"pad\":\"P\",\"pa\":[0,1.5,0,0,0,0]}", "the sticks from -1 to 1")]
    [InlineData(Header + "\n{\"f\":1,\"dt\":0.01,\"pad\":\"P\",\"pa\":[0,0,0,0,-0.5,0]}", "the triggers from 0 to 1")]
    [InlineData(Header + "\n{\"f\":1,\"dt\":0.01,\"pad\":7}", "\"pad\" must be text")]
    [InlineData(Header + "\n{\"f\":1,\"dt\":0.01,\"pad\":\"P\"}\n{\"f\":2,\"dt\":0.01,\"pad\":null,\"pbd\":[\"B\"]}", "line 3: a gamepad's buttons or sticks while none is plugged in")]
    [InlineData(Header + "\n{\"f\":1,\"dt\":0.01,\n", "line 2: not JSON")]
    [InlineData(Header + "\n{\"f\":1,\"dt\":0.01,\n{\"f\":2,\"dt\":0.01}", "line 2: not JSON")]
    [InlineData(Header + "\n{\"f\":1,\"dt\":0.01}\n{\"check\":1,\"digest\":\"00\"}", "line 3: \"digest\" must be 16 hexadecimal digits")]
    [InlineData(Header + "\n{\"f\":1,\"dt\":0.01}\n{\"check\":2,\"digest\":\"0000000000000000\"}", "line 3: a check of frame 2 after frame 1")]
    [InlineData(Header + "\n{\"f\":1,\"dt\":0.01}\n{\"end\":1,\"digest\":\"0000000000000000\"}\n{\"f\":2,\"dt\":0.01}", "line 4: nothing may follow the end")]
    public void ABrokenRecordingIsRefusedWholeSayingWhereAndWhy(string text, string why)
    {
        // Read throws even where earlier lines were good, so a caller gets no partial recording.
        var e = Assert.Throws<InputRecordingException>(() => InputRecording.Read(new MemoryStream(Encoding.UTF8.GetBytes(text))));
        Assert.Contains(why, e.Message);
    }

    /// <summary>
    /// A fragment without a line break after it is taken as writing that stopped midway, not as
    /// damage. The frames before it are kept.
    /// </summary>
    [Theory]
    [InlineData("{\"f\":2,\"dt\":0.0", 1)]
    [InlineData("{\"f\":2,\"d", 1)]
    [InlineData("{", 1)]
    public void ALastLineCutShortIsWhereTheRecordingEnds(string cut, int frames)
    {
        var recording = InputRecording.Read(new MemoryStream(Encoding.UTF8.GetBytes(Header + "\n{\"f\":1,\"dt\":0.01}\n" + cut)));

        Assert.Equal(frames, recording.FrameCount);
        Assert.Equal(3, recording.CutAtLine);
        Assert.Null(recording.EndDigest);
    }

    [Fact]
    public void ALineLongerThanAnyRecordingWritesIsRefusedWithoutHoldingItAll()
    {
        var huge = new MemoryStream();
        huge.Write(Encoding.UTF8.GetBytes(Header + "\n{\"f\":1,\"dt\":0.01,\"t\":\""));
        // 2 << 20 is 2,097,152 bytes, twice the 1024 KiB a line may have. No line break follows,
        // so the reader has to give up on length and not on reaching the end of the line.
        huge.Write(Encoding.UTF8.GetBytes(new string('a', 2 << 20)));
        // Without going back to the start, Read would find an empty stream.
        huge.Position = 0;

        var e = Assert.Throws<InputRecordingException>(() => InputRecording.Read(huge));
        Assert.Contains("line 2: the line is longer than 1024 KiB", e.Message);
    }

    /// <summary>
    /// At 60 frames a second a minute is 3600 frames. After 30 s all 1800 are kept; after 90 s
    /// there are 5400, and the latest 3600 begin at 5400 - 3600 + 1 = 1801.
    /// </summary>
    [Theory]
    [InlineData(30, 1, 1800)]
    [InlineData(90, 1801, 3600)]
    public void TheLastMinuteHoldsTheLatestSixtySecondsOfFramesAndTheirChecks(int seconds, int firstFrame, int frames)
    {
        using var fx = new EngineFixture();
        // Nothing starts a recording here: the recorder keeps the last minute by itself while the
        // engine runs.
        var recorder = fx.Engine.Module<InputRecorder>();
        fx.Engine.RunFrames(seconds * 60);
        string path = Path.Combine(Path.GetTempPath(), $"so-last-minute-{Guid.NewGuid():N}.jsonl");
        try
        {
            Assert.True(recorder.WriteLastMinute(path, out string? error), error);
            var kept = InputRecording.Read(path);

            // One frame fewer is accepted at the old edge, while the newest frame has to be there
            // exactly.
            Assert.InRange(kept.FirstFrame, firstFrame, firstFrame + 1);
            Assert.Equal(seconds * 60, kept.LastFrame);
            Assert.InRange(kept.FrameCount, frames - 1, frames);
            // 1800 and 5400 are both multiples of 60, so a check falls on the last frame.
            Assert.True(kept.TryGetCheck(seconds * 60, out _));
            // The session goes on after such a file is written, so it has no end digest.
            Assert.Null(kept.EndDigest);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Runs <paramref name="steps"/> in a fresh engine that records them; what each frame's input was, and the file.</summary>
    static (List<string> Frames, byte[] File) Record(Step[] steps, Action<Engine> scene)
    {
        // As the host does: the digest counts the draws since the seed.
        SharedRandom.Seed(7);
        using var fx = new EngineFixture();
        scene(fx.Engine);
        var recorder = fx.Engine.Module<InputRecorder>();
        var file = new KeptStream();
        recorder.RecordTo(file, "memory");
        var frames = new List<string>();
        foreach (var step in steps)
        {
            // Input has to be fed before the frame, which takes in whatever has arrived since the
            // last one.
            step.Feed();
            fx.Engine.Frame(step.FrameTime);
            // Read straight after the frame: that a key went down or up holds for one frame and
            // would be lost after the next.
            frames.Add(Describe());
        }
        // End completes the file and closes the stream, so the bytes are taken only afterwards;
        // KeptStream makes that possible.
        recorder.End();
        return (frames, file.ToArray());
    }

    static List<string> Replay(byte[] file, out InputReplayer replayer)
    {
        SharedRandom.Seed(7);
        using var fx = new EngineFixture();
        replayer = fx.Engine.Module<InputReplayer>();
        replayer.Play(InputRecording.Read(new MemoryStream(file)));
        var frames = new List<string>();
        // Next supplies the coming frame's input as well as its time step, so it must be called
        // before Frame. It returns false when no frames are left.
        while (replayer.Next(out float dt))
        {
            fx.Engine.Frame(dt);
            frames.Add(Describe());
        }
        // Checked here because the engine is disposed when the method returns; the caller gets
        // only the replayer.
        Assert.True(replayer.EndedAsRecorded(fx.Engine));
        return frames;
    }

    /// <summary>Everything the game can read of the frame's input, its time and its screen.</summary>
    static string Describe()
    {
        var s = new StringBuilder();
        // The R format writes floats so that they read back exactly, which lets a comparison of
        // strings catch the smallest difference. The invariant culture keeps the texts the same on
        // every machine.
        s.Append(CultureInfo.InvariantCulture, $"dt {Time.UnscaledFrameTime:R} screen {Screen.Width}x{Screen.Height}@{Screen.Dpi} ");
        foreach (var t in Input.Touches) s.Append(CultureInfo.InvariantCulture, $"touch {t} ");
        for (int b = 0; b < 3; b++)
        {
            var button = (PointerButton)b;
            s.Append(CultureInfo.InvariantCulture, $"{button} {Input.GetMouseButton(button)}/{Input.GetMouseButtonDown(button)}/{Input.GetMouseButtonUp(button)} ");
        }
        // Only keys with something to tell are listed. Asking for down and up as well as held
        // includes a key tapped between two frames.
        foreach (var key in Enum.GetValues<Key>())
            if (Input.GetKey(key) || Input.GetKeyDown(key) || Input.GetKeyUp(key)) s.Append(CultureInfo.InvariantCulture, $"{key} {Input.GetKey(key)}/{Input.GetKeyDown(key)}/{Input.GetKeyUp(key)} ");
        s.Append(CultureInfo.InvariantCulture, $"mouse {Input.MousePosition:R} moved {Input.MouseDelta:R} wheel {Input.MouseWheel:R} typed {Input.TypedText} ");
        s.Append(Input.PadConnected ? $"pad {Input.PadName} " : "pad none ");
        foreach (var button in Enum.GetValues<PadButton>())
            if (Input.GetPadButton(button) || Input.GetPadButtonDown(button) || Input.GetPadButtonUp(button))
                s.Append(CultureInfo.InvariantCulture, $"{button} {Input.GetPadButton(button)}/{Input.GetPadButtonDown(button)}/{Input.GetPadButtonUp(button)} ");
        // Axes are written even when no pad is plugged in, so a value left over after unplugging
        // would show up.
        foreach (var axis in Enum.GetValues<PadAxis>()) s.Append(CultureInfo.InvariantCulture, $"{Input.GetPadAxis(axis):R} ");
        return s.ToString();
    }

    /// <summary>A memory stream whose bytes can still be read after the recorder has closed it.</summary>
    sealed class KeptStream : MemoryStream
    {
        byte[] kept = [];

        protected override void Dispose(bool disposing)
        {
            // The copy is taken before the base class closes the stream.
            kept = base.ToArray();
            base.Dispose(disposing);
        }

        /// <summary>
        /// CanRead turns false on closing, which switches from the live bytes to the kept copy.
        /// </summary>
        public override byte[] ToArray() => CanRead ? base.ToArray() : kept;
    }

    /// <summary>
    /// Draws one random number per press of Space and ignores its value: only the number of draws
    /// matters to the digest. Holding the key draws nothing more, since GetKeyDown is true just for
    /// the frame of the press.
    /// </summary>
    sealed class DrawsOnSpace : Behaviour
    {
        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.Space)) SharedRandom.Range(0, 10);
        }
    }
}
