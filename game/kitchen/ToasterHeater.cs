using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>Toasts the last heatable object put in for <see cref="heatTime"/> seconds, then throws it out with a ding.</summary>
public sealed class ToasterHeater : Behaviour
{
    /// <summary>Impulse along the toaster's up axis.</summary>
    [Designer] public float ejectionForce = 1f;
    [Designer] public float heatTime = 10f;
    [Designer] public AudioClip? dingSound;
    [Designer] public AudioClip? heatingSound;
    /// <summary>Run as the toast is thrown out, with the ding.</summary>
    [Designer] public CallbackList onDone = new();

    IHeatable? target;
    Body? targetRb;
    bool heating;
    float time;
    AudioSource? source;

    public bool IsHeating => heating;

    protected override void Awake() => source = GetBehaviour<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        var heatable = other.SceneObject.GetBehaviour<IHeatable>();
        if (heatable == null) return;
        // A newcomer takes the place of whatever was toasting and starts the time again.
        target = heatable;
        targetRb = other.SceneObject.GetBehaviour<Body>();
        heating = true;
        time = 0f;
        if (source == null) return;
        source.clip = heatingSound;
        source.Play();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetBehaviour<IHeatable>() == null) return;
        if (heating) source?.Stop();
        heating = false;
    }

    protected override void Update()
    {
        if (!heating) return;
        if (time < heatTime)
        {
            target!.Heat(HeatingType.Toaster);
            time += Time.FrameTime;
            return;
        }
        heating = false;
        // A collider on a child without its own body leaves nothing to throw: toasting just ends.
        targetRb?.AddForce(Placement.Up * ejectionForce, ForceMode.Impulse);
        onDone.Invoke();
        if (source == null) return;
        source.Stop();
        source.PlayOneShot(dingSound);
    }
}
