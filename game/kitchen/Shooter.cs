using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>Throws copies of a template along its spawn point's forward axis, on a tap and, when looping, on a timer.</summary>
public sealed class Shooter : Behaviour, IReceiverClick
{
    /// <summary>Template with a physics body.</summary>
    [Designer] public SceneObject? spawnPrefab;
    /// <summary>Where copies appear; its forward axis is the throwing direction.</summary>
    [Designer] public Placement? spawnPoint;
    /// <summary>Impulse given to each copy.</summary>
    [Designer] public float force = 1f;
    [Designer] public float interval = 0.5f;
    [Designer] public bool loop;
    [Designer] public AudioClip? shootSound;

    AudioSource? source;
    float time;

    protected override void Awake() => source = GetBehaviour<AudioSource>();

    protected override void Update()
    {
        if (!loop) return;
        time += Time.FrameTime;
        // The excess over the interval is dropped, so the period is a little longer than the interval.
        if (time <= interval) return;
        time = 0f;
        Shoot();
    }

    /// <summary>A tap throws at once; the automatic rhythm goes on as it was.</summary>
    public void OnReceiverClick() => Shoot();

    void Shoot()
    {
        if (spawnPrefab == null || spawnPoint == null) return;
        var copy = Scene.Copy(spawnPrefab, spawnPoint.Position, Quaternion.Identity);
        copy.GetBehaviour<Body>()?.AddForce(spawnPoint.Forward * force, ForceMode.Impulse);
        source?.PlayOneShot(shootSound);
    }
}
