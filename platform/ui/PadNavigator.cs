using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// Moves the pad's focus over the controls of the page on top: the d-pad or the left stick steps to the nearest
/// control that way (held, it steps again after a moment), left and right move a focused slider, A presses the
/// focused control and B the page's way back. A page opened while the pad is away shows its focus at the first step, which goes nowhere.
/// </summary>
sealed class PadNavigator
{
    const float RepeatDelay = 0.4f, RepeatEvery = 0.12f;
    const float StickPush = 0.6f;
    /// <summary>A slider moves by this share of its range a step.</summary>
    const float SliderStep = 0.05f;
    // Candidates across the way count double: the next control along a column beats a nearer one off to the side.
    const float AcrossWeight = 2f;

    readonly List<Selectable> candidates = new();
    readonly PointerEventData press = new(Input.PadPointerId);
    FocusScope? scope;
    Selectable? focus;
    Vector2 held;
    float repeatAt;
    bool shown;
    // The player has moved the focus on this page; until then it goes to the page's own first control once that
    // can be pressed (a list fading in).
    bool moved;
    // Whether the pad was in use before this frame's presses.
    bool wasInUse;

    /// <summary>The focused control of the page on top, shown while the pad is in use; none otherwise.</summary>
    public Selectable? Shown => shown && Input.PadInUse && Usable(focus) ? focus : null;

    public FocusScope? Scope => scope;

    public void Update(FocusScope? top)
    {
        bool padWasInUse = wasInUse;
        wasInUse = Input.PadInUse;
        if (top != scope)
        {
            scope = top;
            focus = null;
            // A page opened with the pad shows its focus at once.
            shown = padWasInUse;
            moved = false;
        }
        if (scope == null) return;
        if (!Usable(focus) || (!moved && focus != Wanted() && Usable(Wanted()))) focus = Initial();
        if (!Input.PadConnected || !Input.PadInUse)
        {
            shown = false;
            return;
        }
        var way = Step();
        if (!shown)
        {
            // The first step only shows where the focus is; A and B do their work at once.
            shown = true;
            way = Vector2.Zero;
        }
        if (way != Vector2.Zero && focus != null)
        {
            if (focus is Slider slider && way.X != 0f) Slide(slider, way.X);
            else Move(way);
        }
        if (Input.GetPadButtonDown(PadButton.A) && focus != null) Press(focus.SceneObject);
        else if (Input.GetPadButtonDown(PadButton.B) && scope.back is { } back && back.IsInteractable()) Press(back.SceneObject);
    }

    /// <summary>This frame's step from the d-pad or the stick: a press steps at once, a hold again after a moment.</summary>
    Vector2 Step()
    {
        var stick = Input.PadLeftStick;
        var way = Vector2.Zero;
        if (Input.GetPadButton(PadButton.DpadUp) || stick.Y > StickPush) way = Vector2.UnitY;
        else if (Input.GetPadButton(PadButton.DpadDown) || stick.Y < -StickPush) way = -Vector2.UnitY;
        else if (Input.GetPadButton(PadButton.DpadLeft) || stick.X < -StickPush) way = -Vector2.UnitX;
        else if (Input.GetPadButton(PadButton.DpadRight) || stick.X > StickPush) way = Vector2.UnitX;
        // A tap between two frames still steps once.
        if (way == Vector2.Zero)
        {
            if (Input.GetPadButtonDown(PadButton.DpadUp)) way = Vector2.UnitY;
            else if (Input.GetPadButtonDown(PadButton.DpadDown)) way = -Vector2.UnitY;
            else if (Input.GetPadButtonDown(PadButton.DpadLeft)) way = -Vector2.UnitX;
            else if (Input.GetPadButtonDown(PadButton.DpadRight)) way = Vector2.UnitX;
            held = Vector2.Zero;
            return way;
        }
        float now = Time.UnscaledTime;
        if (way != held)
        {
            held = way;
            repeatAt = now + RepeatDelay;
            return way;
        }
        if (now < repeatAt) return Vector2.Zero;
        repeatAt = now + RepeatEvery;
        return way;
    }

    bool Usable(Selectable? s) => s != null && !s.IsGone && s.SceneObject.ActiveInHierarchy && s.IsInteractable()
        && scope != null && s.Placement.IsChildOf(scope.Placement);

    Selectable? Wanted() => Usable(scope!.Preferred) ? scope.Preferred : scope.first;

    Selectable? Initial()
    {
        if (Usable(scope!.Preferred)) return scope.Preferred;
        if (Usable(scope.first)) return scope.first;
        Collect();
        return candidates.Count > 0 ? candidates[0] : null;
    }

    void Collect()
    {
        candidates.Clear();
        scope!.SceneObject.GetBehavioursInChildren(candidates);
        for (int i = candidates.Count - 1; i >= 0; i--)
            if (!Usable(candidates[i])) candidates.RemoveAt(i);
    }

    /// <summary>
    /// To the nearest control that way: of those in line with the focused one or lying more that way than across it
    /// the nearest, one in line before one off to the side; when none is, the nearest on that side at all.
    /// </summary>
    void Move(Vector2 way)
    {
        Collect();
        var from = focus!.Rect.ScreenRect;
        Selectable? best = null, aside = null;
        float bestScore = float.MaxValue, asideScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == focus) continue;
            var to = c.Rect.ScreenRect;
            var d = to.Center - from.Center;
            float along = Vector2.Dot(d, way);
            if (along <= 1f) continue;
            float offset = MathF.Abs(d.X * way.Y - d.Y * way.X);
            float gap = Gap(from, to, way);
            float score = along + AcrossWeight * gap;
            if ((gap == 0f || offset < along) && score < bestScore)
            {
                best = c;
                bestScore = score;
            }
            else if (score < asideScore)
            {
                aside = c;
                asideScore = score;
            }
        }
        candidates.Clear();
        best ??= aside;
        if (best == null) return;
        focus = best;
        moved = true;
        // With room round it for the focus's frame.
        best.GetBehaviourInParent<ScrollArea>()?.Reveal(best.Rect, best.Rect.ScreenRect.Height * 0.4f);
    }

    /// <summary>How far apart two rectangles lie across <paramref name="way"/>: 0 when they overlap that way.</summary>
    static float Gap(Rect a, Rect b, Vector2 way) => way.X != 0f
        ? MathF.Max(0f, MathF.Max(a.Y, b.Y) - MathF.Min(a.YMax, b.YMax))
        : MathF.Max(0f, MathF.Max(a.X, b.X) - MathF.Min(a.XMax, b.XMax));

    static void Slide(Slider slider, float sign)
    {
        float step = (slider.maxValue - slider.minValue) * SliderStep;
        if (slider.wholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        slider.Value += sign * step;
    }

    /// <summary>A click on the control, as a pointer released over it would give.</summary>
    void Press(SceneObject target)
    {
        press.Position = press.PressPosition = RectPlacement.Ensure(target).ScreenRect.Center;
        press.HitObject = target;
        press.Button = PointerButton.Left;
        PointerDispatcher.Click(target, press);
    }
}
