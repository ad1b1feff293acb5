using ShortOrder.Bench;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>Random taps, drags, fingers, keys and joystick pushes never make the game log an error or stop running frames.</summary>
public class InputFuzzerTests
{
    const int Events = 1500;

    [Theory]
    [InlineData(0, 11)]
    [InlineData(1, 12)]
    public void RandomInputLogsNoErrorAndFramesGoOn(int startScene, int seed)
    {
        Log.ToStandardError = false;
        try
        {
            var engine = GameRun.Start(seed);
            if (startScene == 1) GameRun.OpenDay(engine, 29);
            else engine.LoadSceneNow(0);
            int framesBefore = Time.FrameCount;

            var report = new InputFuzzer(engine, seed).Run(Events);

            Assert.True(report.Errors.Count == 0, $"{report}:\n{string.Join("\n", report.Errors)}");
            Assert.Equal(Events, report.Events);
            Assert.True(Time.FrameCount - framesBefore >= Events, report.ToString());
            // The buttons alone must have carried it between the menu and the restaurant.
            Assert.True(report.Visited.Contains(1 - startScene), report.ToString());
            Assert.True(engine.SceneIndex is 0 or 1);
        }
        finally
        {
            Log.ToStandardError = true;
            Application.Reset();
        }
    }
}
