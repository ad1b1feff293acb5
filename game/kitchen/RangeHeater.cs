using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>
/// Heats everything heatable inside its trigger volume, but only when fully warm: it warms up and cools down over
/// <see cref="heatingTime"/>. Its flame and sound run only while it is actually heating something.
/// </summary>
public sealed class RangeHeater : Behaviour
{
    [Designer] public HeatingType type;
    [Designer] public ParticleEffect? particle;
    /// <summary>Seconds from cold to full heat, and back.</summary>
    [Designer] public float heatingTime = 1f;
    /// <summary>Switched by pans and fryers; it warms or cools from where it is.</summary>
    [Designer] public bool IsOn;

    // An object entering with two colliders is listed, and heated, twice.
    readonly List<IHeatable> cookableObjects = new();
    bool playing;
    AudioSource? source;
    float heat;

    /// <summary>Warmth from 0 (cold) to 1 (full).</summary>
    public float Warmth => heat;

    public bool IsPlaying => playing;

    protected override void Awake() => source = GetBehaviour<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        var heatable = other.SceneObject.GetBehaviour<IHeatable>();
        if (heatable != null) cookableObjects.Add(heatable);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var heatable = other.SceneObject.GetBehaviour<IHeatable>();
        if (heatable != null) cookableObjects.Remove(heatable);
    }

    protected override void Update()
    {
        heat = MathUtil.MoveTowards(heat, IsOn ? 1f : 0f, Time.FrameTime / heatingTime);
        DropGone();
        if (heat >= 1f)
        {
            for (int i = 0; i < cookableObjects.Count; i++) cookableObjects[i].Heat(type);
        }
        RefreshEffect(cookableObjects.Count > 0 && heat >= 1f);
    }

    /// <summary>Objects destroyed inside the volume never say they left.</summary>
    void DropGone()
    {
        for (int i = cookableObjects.Count - 1; i >= 0; i--)
            if (cookableObjects[i] is Behaviour b && b.IsGone) cookableObjects.RemoveAt(i);
    }

    void RefreshEffect(bool shouldPlay)
    {
        if (shouldPlay == playing) return;
        playing = shouldPlay;
        if (playing)
        {
            particle?.Play();
            source?.Play();
        }
        else
        {
            particle?.Stop();
            source?.Stop();
        }
    }
}
