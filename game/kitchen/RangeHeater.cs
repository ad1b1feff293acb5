using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>
/// Heats everything heatable inside its trigger volume, but only when fully warm: it warms up and cools down over
/// <see cref="heatingTime"/>. Its flame runs only while it is actually heating something, and its sound only while
/// that is more than an empty pan: a burner under an empty pan is quiet.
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
    bool playing, sounding;
    AudioSource? source;
    float heat;

    /// <summary>Warmth from 0 (cold) to 1 (full).</summary>
    public float Warmth => heat;

    public bool IsPlaying => playing;

    /// <summary>Its sound is on: it is heating food, or a pan with something in it.</summary>
    public bool IsSounding => sounding;

    /// <summary>Nothing heatable is inside the volume.</summary>
    public bool IsEmpty => cookableObjects.Count == 0;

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
        RefreshSound(playing && HeatsMoreThanEmptyPans());
    }

    /// <summary>Objects destroyed inside the volume never say they left.</summary>
    void DropGone()
    {
        for (int i = cookableObjects.Count - 1; i >= 0; i--)
            if (cookableObjects[i] is Behaviour b && b.IsGone) cookableObjects.RemoveAt(i);
    }

    bool HeatsMoreThanEmptyPans()
    {
        for (int i = 0; i < cookableObjects.Count; i++)
            if (cookableObjects[i] is not Pan pan || !pan.IsEmpty) return true;
        return false;
    }

    void RefreshEffect(bool shouldPlay)
    {
        if (shouldPlay == playing) return;
        playing = shouldPlay;
        if (playing) particle?.Play();
        else particle?.Stop();
    }

    void RefreshSound(bool shouldSound)
    {
        if (shouldSound == sounding) return;
        sounding = shouldSound;
        if (sounding) source?.Play();
        else source?.Stop();
    }
}
