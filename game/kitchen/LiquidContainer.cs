using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>
/// A cup: its liquid body rises and grows with the amount, it pours out whatever lies above the level its tilt
/// allows, and the liquid's colour drifts towards the colour the last dispenser gave it.
/// </summary>
public sealed class LiquidContainer : Container, IFood
{
    [Designer] public Placement? liquid;
    [Designer] public float fullY;
    [Designer] public float fullSize = 1f;
    [Designer] public float emptyY;
    [Designer] public float emptySize = 1f;
    [Designer] public ParticleEffect? streamParticle;

    /// <summary>The colour the liquid is heading for; set by drink dispensers.</summary>
    public Color liquidColor;

    bool isPouring;
    Material? mat;

    const float UprightSlack = 1e-5f;
    // What a pour leaves below this has run out too: a cup held on its side kept a float's crumb (2.8e-7) and
    // showed its drink in the bottom of an empty cup.
    const float Drop = 1e-3f;

    public bool IsPouring => isPouring;

    protected override void Awake()
    {
        // Its own instance, so recolouring one cup leaves the others alone.
        mat = liquid?.SceneObject.GetBehaviour<Renderer>()?.Material;
    }

    protected override void Update()
    {
        // 1 upright, 0 on its side or upside down: whatever is above that level runs out. An upright cup turned
        // about its axis reads a hair below 1 in float; a full one must not spill for that.
        float up = Placement.Up.Y;
        float level = up >= 1f - UprightSlack ? 1f : MathUtil.Clamp01(up);
        bool pour = amount > level;
        if (pour != isPouring)
        {
            isPouring = pour;
            if (pour) StartPour();
            else EndPour();
        }
        if (isPouring)
        {
            float left = Amount - Time.FrameTime;
            Amount = left < Drop ? 0f : left;
        }
        FadeColor();
    }

    public override float Amount
    {
        get => amount;
        set
        {
            amount = MathUtil.Clamp01(value);
            if (liquid == null) return;
            liquid.LocalPosition = new Vector3(0f, emptyY + amount * (fullY - emptyY), 0f);
            liquid.LocalScale = new Vector3(emptySize + amount * (fullSize - emptySize));
            liquid.SceneObject.SetActive(amount != 0f);
        }
    }

    /// <summary>The drink is gone; the cup and what it last held stay.</summary>
    public void Eat() => Amount = 0f;

    void StartPour()
    {
        if (streamParticle == null) return;
        // The stream keeps the colour it started with.
        streamParticle.startColor = liquidColor;
        streamParticle.Play();
    }

    void EndPour() => streamParticle?.Stop();

    void FadeColor()
    {
        if (mat == null) return;
        var current = mat.Color.ToVector4();
        var target = liquidColor.ToVector4();
        var d = target - current;
        float distanceSquared = d.LengthSquared();
        if (distanceSquared < 1e-10f) return;
        // A straight step through the four channels, one unit per second.
        float step = Time.FrameTime;
        float distance = MathF.Sqrt(distanceSquared);
        var next = distance <= step ? target : current + d / distance * step;
        mat.Color = new Color(next.X, next.Y, next.Z, next.W);
    }
}
