using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>Tapped on and off; while it runs, its sink fills (and never drains) at <see cref="fillSpeed"/> per second.</summary>
public sealed class Faucet : Behaviour, IReceiverClick
{
    public const string OpenParameter = "Open";

    /// <summary>The water surface in the sink.</summary>
    [Designer] public Placement? water;
    /// <summary>Height of the surface, relative to its parent, with the sink empty.</summary>
    [Designer] public float minY;
    [Designer] public float maxY;
    [Designer] public ParticleEffect? streamParticle;
    [Designer] public ParticleEffect? splashesParticle;
    /// <summary>The running water drawn as a line (a <see cref="Stream"/>'s), shown only while it runs.</summary>
    [Designer] public Renderer? streamLine;
    /// <summary>Fraction of the sink filled per second of running.</summary>
    [Designer] public float fillSpeed = 1f;
    [Designer] public AudioSource? waterSource;

    float amount;
    Animator? animator;
    bool playing;

    public bool IsRunning => playing;

    /// <summary>How full the sink is, 0 to 1.</summary>
    public float Amount => amount;

    protected override void Awake() => animator = GetBehaviour<Animator>();

    protected override void Update()
    {
        if (!playing) return;
        amount = MathUtil.Clamp01(amount + Time.FrameTime * fillSpeed);
        if (water != null) water.LocalPosition = new Vector3(0f, minY + amount * (maxY - minY), 0f);
    }

    public void OnReceiverClick()
    {
        playing = !playing;
        animator?.SetBool(OpenParameter, playing);
        if (streamLine != null) streamLine.Enabled = playing;
        if (playing)
        {
            streamParticle?.Play();
            splashesParticle?.Play();
            waterSource?.Play();
        }
        else
        {
            streamParticle?.Stop();
            splashesParticle?.Stop();
            waterSource?.Stop();
        }
    }
}
