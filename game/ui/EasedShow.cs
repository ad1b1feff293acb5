using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// Lets a panel follow the object the game switches on and off for it: rising into place and fading in, a little past
/// and back, when that comes on; sinking and fading out when it goes off. The game's own object changes at once, as
/// the game's rules say; only what is drawn eases. Faded out, the panel is switched off.
/// </summary>
public sealed class EasedShow : Behaviour
{
    /// <summary>The object whose switching the panel follows.</summary>
    [Designer] public SceneObject? shownBy;
    /// <summary>The panel, faded as a whole and switched off when gone.</summary>
    [Designer] public GroupAlpha? panel;
    /// <summary>What rises and sinks inside the panel: a child that fills it.</summary>
    [Designer] public RectPlacement? card;
    [Designer] public float inSeconds = 0.3f;
    [Designer] public float outSeconds = 0.22f;
    /// <summary>Units the card rises through as it comes in.</summary>
    [Designer] public float rise = 24f;

    float shown;
    bool on;

    /// <summary>0 gone, 1 fully in place.</summary>
    public float Shown => shown;

    protected override void Awake()
    {
        on = shownBy != null && shownBy.ActiveSelf;
        shown = on ? 1f : 0f;
        Apply();
    }

    protected override void LateUpdate()
    {
        bool wanted = shownBy != null && shownBy.ActiveSelf;
        float target = wanted ? 1f : 0f;
        if (wanted != on)
        {
            on = wanted;
            if (on && panel != null) panel.SceneObject.SetActive(true);
        }
        if (shown == target) return;
        float seconds = on ? inSeconds : outSeconds;
        shown = seconds > 0f ? MathUtil.MoveTowards(shown, target, Time.FrameTime / seconds) : target;
        Apply();
    }

    void Apply()
    {
        if (panel == null) return;
        panel.alpha = Smooth(shown);
        if (card != null) card.AnchoredPosition = new Vector2(0f, -rise * (1f - (on ? BackOut(shown) : Smooth(shown))));
        if (shown <= 0f) panel.SceneObject.SetActive(false);
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>Up to a little past 1 and back: the card settles into place.</summary>
    static float BackOut(float t)
    {
        const float overshoot = 1.70158f;
        float u = t - 1f;
        return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
    }
}
