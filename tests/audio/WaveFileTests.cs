/*
 * Writes sound files to the temp folder and reads them back with WaveFile: a finished file, one
 * whose writer was never closed, and files that hold no sound. Each test deletes its own file in a
 * finally block, even when an assertion fails.
 */
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class WaveFileTests
{
    static string TempPath() => Path.Combine(Path.GetTempPath(), $"shortorder-wave-{Guid.NewGuid():N}.wav");

    [Fact]
    public void WrittenSamplesReadBackToTheLeastStepClampedAtFullScale()
    {
        string path = TempPath();
        try
        {
            float[] samples = [0f, 0.5f, -0.5f, 0.25f, 1.5f, -3f, 0.123f, -0.999f];
            // Disposal runs in reverse, so the wave is finished while its stream is still open.
            using (var stream = File.Create(path))
            using (var wave = WaveFile.Create(stream, 48000, 2))
            {
                // Split over two calls, to show that a later write continues after the earlier
                // one.
                wave.Write(samples.AsSpan(0, 4));
                wave.Write(samples.AsSpan(4));
            }
            var (read, rate, channels) = WaveFile.Read(path);
            Assert.Equal((48000, 2, samples.Length), (rate, channels, read.Length));
            for (int i = 0; i < samples.Length; i++) Assert.Equal(Math.Clamp(samples[i], -1f, 1f), read[i], 1f / 16000f);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void AFileWhoseWriterNeverFinishedIsReadToItsEnd()
    {
        string path = TempPath();
        try
        {
            using (var stream = File.Create(path))
            {
                var wave = WaveFile.Create(stream, 22050, 2);
                // 1000 values are 500 stereo frames; the length checked below counts values.
                wave.Write(new float[1000]);
                // Left unclosed: the sizes still say nothing was written.
            }
            Assert.Equal(1000, WaveFile.Read(path).Samples.Length);
        }
        finally { File.Delete(path); }
    }

    [Theory]
    [InlineData("not a sound")]
    [InlineData("")]
    public void AFileThatIsNoWaveIsRefusedNamingIt(string text)
    {
        string path = TempPath();
        try
        {
            File.WriteAllText(path, text);
            // The empty row must give this same exception, not one about the stream's end.
            var e = Assert.Throws<InvalidDataException>(() => WaveFile.Read(path));
            Assert.Contains(path, e.Message);
        }
        finally { File.Delete(path); }
    }
}
