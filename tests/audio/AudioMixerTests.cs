/*
 * Checks that each bus's volume is clamped, stored under its own settings key and read back after
 * a reset. Mixer and settings are static state, so every test holds a FreshSettings for its whole
 * length, which swaps in an empty store and puts the earlier one back.
 */
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>The player's volumes as the settings page and the next start see them.</summary>
public class AudioMixerTests
{
    sealed class FreshSettings : IDisposable
    {
        readonly SettingsStore before = Settings.Current;

        public FreshSettings()
        {
            Settings.Current = new SettingsStore();
            // Reset follows the swap, so that volumes left by an earlier test do not leak into
            // this one.
            AudioMixer.Reset();
        }

        public void Dispose()
        {
            Settings.Current = before;
            AudioMixer.Reset();
        }
    }

    [Theory]
    [InlineData(AudioBus.Master, "MasterVolume")]
    [InlineData(AudioBus.Music, "MusicVolume")]
    [InlineData(AudioBus.Effects, "EffectsVolume")]
    public void EachBusKeepsItsVolumeUnderItsOwnKeyForTheNextStart(AudioBus bus, string key)
    {
        using var _ = new FreshSettings();
        AudioMixer.SetVolume(bus, 0.3f);
        Assert.Equal(0.3f, Settings.GetFloat(key));
        // Stands in for a restart: the mixer falls back to 1 while the store keeps 0.3, which
        // ReadSettings then brings back.
        AudioMixer.Reset();
        Assert.Equal(1f, AudioMixer.GetVolume(bus));
        AudioMixer.ReadSettings();
        Assert.Equal(0.3f, AudioMixer.GetVolume(bus));
        foreach (var other in Enum.GetValues<AudioBus>())
            if (other != bus) Assert.Equal(1f, AudioMixer.GetVolume(other));
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.45f, 0.45f)]
    [InlineData(7f, 1f)]
    [InlineData(-2f, 0f)]
    public void AStoredVolumeIsReadWithinNothingToFull(float? stored, float read)
    {
        using var _ = new FreshSettings();
        // The null row stores text under the number's key, and reading it must give full volume.
        if (stored is { } v) Settings.SetFloat("MusicVolume", v);
        else Settings.SetString("MusicVolume", "loud");
        AudioMixer.ReadSettings();
        Assert.Equal(read, AudioMixer.GetVolume(AudioBus.Music));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.1f, 0f)]
    [InlineData(float.NaN, 0.6f)]
    public void ASliderOutOfRangeIsClampedAndNotANumberChangesNothing(float set, float kept)
    {
        using var _ = new FreshSettings();
        // A known 0.6 comes first, so that NaN can be seen to leave both mixer and store alone.
        AudioMixer.SetVolume(AudioBus.Effects, 0.6f);
        AudioMixer.SetVolume(AudioBus.Effects, set);
        Assert.Equal(kept, AudioMixer.GetVolume(AudioBus.Effects));
        Assert.Equal(kept, Settings.GetFloat("EffectsVolume"));
    }
}
