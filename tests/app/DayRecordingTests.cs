using ShortOrder.Platform;

namespace ShortOrder.Tests.App;

/// <summary>A day played by the built-in player and recorded by the host's <c>--record-audio</c>, as a person hears it.</summary>
public sealed class DayRecordingTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), $"shortorder-day-sound-{Environment.ProcessId}-{Guid.NewGuid():N}");

    public DayRecordingTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void ADaysRecordingIsInStereoAndNeverDropsToSilenceBetweenTwoSounds()
    {
        string file = Path.Combine(root, "day.wav");

        var (code, output, error) = HostProcess.Run(["--headless", "--autoplay", "--days", "1", "--seed", "1", "--record-audio", file, "--data-dir", Path.Combine(root, "data")]);

        Assert.True(code == 0, $"exit {code}:\n{output}\n{error}");
        Assert.Contains("day 1 ", output);
        var (samples, rate, channels) = WaveFile.Read(file);
        Assert.Equal(2, channels);
        Assert.True(samples.Length / 2 > 60 * rate, $"{samples.Length / 2.0 / rate:0.0} s recorded");
        // Sounds placed in the kitchen reach one ear before and louder than the other.
        double sides = 0, all = 0;
        for (int i = 0; i + 1 < samples.Length; i += 2)
        {
            sides += (samples[i] - samples[i + 1]) * (double)(samples[i] - samples[i + 1]);
            all += samples[i] * (double)samples[i] + samples[i + 1] * (double)samples[i + 1];
        }
        Assert.True(10 * Math.Log10(sides / all) > -40, $"left and right differ {10 * Math.Log10(sides / all):0.0} dB under the sound");
        // Under two milliseconds is no gap a person hears; a whole second is a pause, as the end of the day's may be.
        var gaps = SoundMeasure.SilentStretches(samples, rate, 0.002, 1.0, after: 1.0);
        Assert.True(gaps.Count == 0, "silent at " + string.Join(", ", gaps.Take(5).Select(g => $"{g.At:0.000} s for {g.Seconds * 1000:0.0} ms")));
    }
}
