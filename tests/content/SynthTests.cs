using ShortOrder.Content.Sounds;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class SynthTests
{
    const float Seconds = 4f, Seam = 0.5f;

    /// <summary>The level of the loop's first <see cref="Seam"/> seconds, where its end was faded in, against the rest, in dB.</summary>
    static double SeamAgainstBody(float[] loop)
    {
        int n = (int)(Seam * Synth.Rate);
        var seam = new float[2 * n];
        var body = new float[2 * (loop.Length - n)];
        for (int i = 0; i < loop.Length; i++)
        {
            var into = i < n ? seam.AsSpan(2 * i) : body.AsSpan(2 * (i - n));
            into[0] = into[1] = loop[i];
        }
        return SoundMeasure.Db(SoundMeasure.Rms(seam)) - SoundMeasure.Db(SoundMeasure.Rms(body));
    }

    [Theory]
    [InlineData("noise")]
    [InlineData("a tone that carries on in step")]
    [InlineData("noise over a tone")]
    public void ALoopsSeamIsAsLoudAsItsBody(string sound)
    {
        var s = new Synth(Seconds, 7);
        // A whole number of cycles over the clip and over the part kept: the tone runs through the seam in step.
        if (sound != "noise") s.Tone(0f, Seconds, 100f, 100f, 0.5f, decay: 0f);
        if (sound != "a tone that carries on in step") s.Hiss(0f, Seconds, 1f, 0.5f, decay: 0f);
        var loop = s.LoopSeam(Seam).Finish(0.5f);
        Assert.Equal((int)((Seconds - Seam) * Synth.Rate), loop.Length);
        Assert.InRange(SeamAgainstBody(loop), -0.2, 0.2);
    }
}
