using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>
/// Food that cooks under heat: each step of doneness takes <see cref="cookingTime"/> seconds of heat, with a break
/// longer than one step losing what was gathered. The right kind of heat goes raw, cooked, charred; any other chars it.
/// </summary>
public class CookableObject : Behaviour, IHeatable
{
    /// <summary>How the state is shown: by the main texture, or by activating one object per state.</summary>
    public enum Transition
    {
        Texture = 0,
        SceneObject = 1,
    }

    [Designer] public float cookingTime = 1f;
    /// <summary>One per state, in the order raw, cooked, charred.</summary>
    [Designer] public Texture?[] textures = [];
    /// <summary>One per state, in the order raw, cooked, charred.</summary>
    [Designer] public SceneObject?[] objs = [];
    [Designer] public HeatingType heatingType;
    [Designer] public Transition transition;
    /// <summary>The share of the way from cooked to burnt at which it starts to burn, the last moment to take it off.</summary>
    [Designer] public float burnWarning = 0.5f;
    /// <summary>Told the food as cooked food starts to burn.</summary>
    [Designer] public CallbackList<CookableObject> onBurning = new();

    Doneness doneness;
    float time;
    float lastHeatingTime;
    Material? mat;

    /// <summary>Game time of the last heat it took.</summary>
    public float LastHeatingTime => lastHeatingTime;

    /// <summary>How far the heat has taken it towards its next state, 0 to 1 (cooked from raw, then burnt).</summary>
    public float Progress => MathUtil.Clamp01(time / StepTime());

    /// <summary>Writing stores the state and shows it; other code writes it only to copy a state.</summary>
    public virtual Doneness Doneness
    {
        get => doneness;
        set
        {
            doneness = value;
            RefreshLook();
        }
    }

    protected override void Awake()
    {
        // Nothing is shown here: a new object keeps the raw look the scene gave it.
        if (transition == Transition.Texture) mat = GetBehaviour<Renderer>()?.Material;
    }

    public void Heat(HeatingType heatingType)
    {
        float now = Time.GameTime;
        if (now > lastHeatingTime + cookingTime) time = 0f;
        lastHeatingTime = now;
        bool warned = doneness != Doneness.Cooked || time > burnWarning * StepTime();
        time += Time.FrameTime;
        if (!warned && time > burnWarning * StepTime()) onBurning.Invoke(this);
        if (time <= StepTime()) return;
        time = 0f;
        // The call that completes the step decides, so a second source of the wrong kind can char it.
        Doneness = heatingType != this.heatingType || Doneness != Doneness.Raw ? Doneness.Charred : Doneness.Cooked;
    }

    /// <summary>
    /// Seconds of heat the next step takes. Cooked food burns in one cooking time at the Normal pace and follows the
    /// player's pace; the first step keeps its time whichever kind of heat ends it, so two sources still race fairly.
    /// </summary>
    float StepTime() => doneness == Doneness.Raw ? cookingTime : cookingTime * Pace.Patience();

    void RefreshLook()
    {
        int state = (int)doneness;
        if (transition == Transition.Texture)
        {
            // A state without a texture keeps the look it has.
            if (mat == null || state >= textures.Length || textures[state] == null) return;
            mat.MainTexture = textures[state];
            return;
        }
        for (int i = 0; i < objs.Length; i++) objs[i]?.SetActive(i == state);
    }
}
