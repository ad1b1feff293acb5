using System.Numerics;
using BenchmarkDotNet.Attributes;
using ShortOrder.Content.Assets;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// Mixing ten milliseconds at 48 kHz as the sound device's thread does it: the game's own clips looping, two in
/// three placed around the listener, the rest flat on the music and effects buses, through the master limiter.
/// </summary>
[MemoryDiagnoser]
public class MixBench
{
    const int Frames = AudioRenderer.DefaultSampleRate / 100;

    readonly float[] block = new float[2 * Frames];
    AudioRenderer renderer = null!;

    [Params(8, 32)]
    public int Voices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        AudioClip[] clips = [Clips.Sizzle(0), Clips.Fryer, Clips.Flame(0), Clips.Pour, Clips.Faucet, Clips.Machine, Clips.ToasterHum, Clips.Music];
        renderer = new AudioRenderer();
        var random = new Random(1);
        for (int i = 0; i < Voices; i++)
        {
            var clip = clips[i % clips.Length];
            bool placed = i % 3 != 2;
            var at = new Vector3(random.NextSingle() * 6f - 3f, 1f, random.NextSingle() * 6f - 3f);
            renderer.Start(new VoiceState(i + 1, clip, clip == Clips.Music ? AudioBus.Music : AudioBus.Effects, Loop: true,
                Time: random.NextSingle() * clip.Length, Volume: 0.5f, Pitch: 1f + 0.1f * (i % 4), SpatialBlend: placed ? 1f : 0f, at, Holding: false));
        }
        renderer.SetListener(Vector3.Zero, Quaternion.Identity);
        for (int i = 0; i < 200; i++) renderer.Render(block);
    }

    [Benchmark]
    public void TenMilliseconds() => renderer.Render(block);
}
