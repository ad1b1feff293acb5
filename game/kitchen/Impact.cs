using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>A knock on every hard enough hit, louder the harder it is, never the same clip twice in a row.</summary>
public sealed class Impact : Behaviour
{
    [Designer] public float impactThreshold = 10f;
    /// <summary>Volume per unit of hit speed.</summary>
    [Designer] public float volumeMultiplier = 0.02f;
    /// <summary>Reordered as they play: the one just played sits first.</summary>
    [Designer] public AudioClip?[] impactSounds = [];
    [Designer] public ParticleEffect? particle;
    [Designer] public float minInterval = 0.1f;

    AudioSource? source;
    float time;

    protected override void Awake() => source = GetBehaviour<AudioSource>();

    protected override void OnCollisionEnter(Collision collision)
    {
        float now = Time.GameTime;
        if (now - time < minInterval) return;
        // A soft hit restarts the interval as well.
        time = now;
        float speed = collision.RelativeVelocity.Length();
        if (speed < impactThreshold) return;
        if (source != null)
        {
            source.PlayOneShot(GetClip());
            source.volume = MathF.Min(speed * volumeMultiplier, 1f);
        }
        if (particle == null) return;
        if (collision.ContactCount > 0) particle.Placement.Rotation = MathUtil.LookRotation(collision.GetContact(0).Normal);
        particle.Play();
    }

    /// <summary>A clip other than the last one played, moved to the front.</summary>
    public AudioClip? GetClip()
    {
        int n = impactSounds.Length;
        if (n == 0) return null;
        if (n == 1) return impactSounds[0];
        int k = SharedRandom.Range(1, n);
        (impactSounds[0], impactSounds[k]) = (impactSounds[k], impactSounds[0]);
        return impactSounds[0];
    }
}
