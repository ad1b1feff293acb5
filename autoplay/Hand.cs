using System.Collections;
using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// What the cook does with the mouse or the pad: presses interface buttons (with the pad, by moving its focus to
/// them), presses things in the kitchen, and carries bodies (<see cref="Carrier"/>). To get at a thing in the
/// kitchen it walks up to it, turns until it is well in view and points at it (with the pad, turns until the
/// reticle is on it), as a person does.
/// </summary>
public sealed class Hand
{
    // How far across the floor from a thing the cook likes to stand to handle it, and what still counts as well
    // placed. Not nearer: a thing lifted towards the eyes from closer by would touch the cook.
    const float StandNear = 0.65f, StandFar = 1.05f, StandPreferred = 0.75f;
    const float WellNear = 0.65f, WellFar = 1.05f;
    // Where nothing nearer is free (the cone crate behind the bin), a longer reach over the worktop will do.
    const float StandFarthest = 1.6f;
    const int SpotsTried = 24;
    // A thing to point at must lie this far inside the screen's edges, clear of the interface along them.
    const float ScreenMargin = 0.18f;
    // Heights on a shape to point at, as fractions of its half height above its middle: a body held above its
    // middle hangs straight, and a thing half sunk into a surface shows only its top.
    static readonly float[] aimHeights = [0.6f, 0.95f, 0f];
    const int PointerFrames = 5;
    // Places to stand tried for a thing in the way of another: once from where the cook comes, once from beyond.
    const int ReachTries = 2;
    // Steps of the pad's focus tried on the way to a button.
    const int FocusSteps = 60;

    readonly Controls controls;
    readonly Eyes eyes = new();
    readonly Gaze gaze;
    readonly Legs legs;
    readonly Carrier carrier;
    readonly List<Vector3> spots = new();
    readonly Outcome walked = new();
    DragRigidbody? drag;
    SceneObject? touch;
    Vector2 touchPoint;
    bool touchPointFound;
    string blocked = "";

    /// <param name="pad">Plays with a gamepad alone rather than the mouse and keys.</param>
    public Hand(bool pad = false)
    {
        controls = new Controls(pad);
        gaze = new Gaze(eyes, controls);
        legs = new Legs(eyes, controls, gaze);
        carrier = new Carrier(this);
    }

    public Controls Controls => controls;

    public Eyes Eyes => eyes;

    public Gaze Gaze => gaze;

    public Legs Legs => legs;

    public DragRigidbody? Drag => drag;

    /// <summary>The 3D view's touch surface, where presses and the wheel reach the kitchen.</summary>
    public SceneObject? Surface => touch;

    /// <summary>The last body that could not be brought under the pointer (fallen behind something, out of reach).</summary>
    internal Body? Unreachable { get; set; }

    /// <summary>What the last look for a thing found under the pointer.</summary>
    internal RaycastHit Aimed { get; private set; }

    /// <summary>The last body that could not be brought under the pointer, told once.</summary>
    public Body? TakeUnreachable()
    {
        var body = Unreachable;
        Unreachable = null;
        return body;
    }

    /// <summary>Takes the loaded scene's player, drag and touch surface and surveys the floor; false when any is missing.</summary>
    public bool Bind()
    {
        controls.LetGo();
        drag = Scene.FindFirst<DragRigidbody>();
        touch = Scene.Find(DragRigidbody.TouchElementName);
        gaze.Surface = touch;
        gaze.FreeSpot = FreeSpot;
        touchPointFound = false;
        if (!eyes.Bind() || drag == null || touch == null) return false;
        if (eyes.Player!.GetBehaviour<PadLook>() is { } look) controls.PadTurnRate = look.turnRate;
        legs.Survey();
        return legs.Plan.Surveyed;
    }

    /// <summary>A point of the screen whose presses reach the 3D view; none when the touch surface is covered everywhere.</summary>
    public bool TouchPoint(out Vector2 point)
    {
        // Screens and pop-ups come and go over the view: a point that was free may be covered now.
        if (touchPointFound && (touch == null || !Reaches(touchPoint, touch))) touchPointFound = false;
        if (!touchPointFound && touch != null)
        {
            // The middle first, then outwards in rings.
            for (int ring = 0; ring <= 4 && !touchPointFound; ring++)
            {
                for (int i = -ring; i <= ring && !touchPointFound; i++)
                {
                    for (int j = -ring; j <= ring && !touchPointFound; j++)
                    {
                        if (Math.Max(Math.Abs(i), Math.Abs(j)) != ring) continue;
                        var p = new Vector2(Screen.Width * (0.5f + 0.1f * i), Screen.Height * (0.5f + 0.1f * j));
                        if (!Reaches(p, touch)) continue;
                        touchPoint = p;
                        touchPointFound = true;
                    }
                }
            }
        }
        point = touchPoint;
        return touchPointFound;
    }

    Vector2? FreeSpot() => TouchPoint(out var at) ? at : null;

    /// <summary>Whether a pointer at <paramref name="at"/> lands on <paramref name="element"/> (or something inside it) first.</summary>
    public static bool Reaches(Vector2 at, SceneObject element)
    {
        var ui = Engine.Current?.FindModule<InterfaceModule>();
        var hit = ui?.HitTest(at);
        for (var p = hit?.Placement; p != null; p = p.Parent)
            if (p.SceneObject == element) return true;
        return false;
    }

    /// <summary>Waits until the left button has been up for a moment: two presses in a row must not run together.</summary>
    public IEnumerator Rest()
    {
        yield return carrier.LetGoSafely();
        controls.EndLook();
        legs.Stop();
        while (!controls.Rested) yield return null;
    }

    /// <summary>
    /// Moves the pointer to <paramref name="to"/> over a few frames, as a hand moves a mouse; with the pad, turns
    /// until what is seen there now is under the reticle.
    /// </summary>
    public IEnumerator PointTo(Vector2 to, int frames = PointerFrames)
    {
        if (controls.Pad)
        {
            if (!eyes.Bound) yield break;
            var ray = eyes.RayThrough(to);
            yield return gaze.Turn(Eyes.YawOf(ray.Direction), Eyes.PitchOf(ray.Direction));
            yield break;
        }
        controls.EndLook();
        var from = controls.Pointer;
        for (int i = 1; i <= frames; i++)
        {
            controls.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            yield return null;
        }
    }

    /// <summary>A left click at <paramref name="at"/>: the pointer goes there, the button down for a frame and up.</summary>
    public IEnumerator Click(Vector2 at)
    {
        yield return Rest();
        yield return PointTo(at);
        controls.Press();
        yield return null;
        controls.Release();
        yield return null;
    }

    /// <summary>Clicks an interface button in the middle of its rectangle; with the pad, moves the focus to it and presses A.</summary>
    public IEnumerator Click(Button button, Outcome outcome)
    {
        if (Behaviour.IsMissing(button) || !button.IsInteractable())
        {
            outcome.Fail("the button cannot be pressed");
            yield break;
        }
        if (controls.Pad)
        {
            yield return Choose(button, outcome);
            yield break;
        }
        var at = button.Rect.ScreenRect.Center;
        if (!Reaches(at, button.SceneObject))
        {
            outcome.Fail($"the button {button.SceneObject.Name} is covered");
            yield break;
        }
        yield return Click(at);
        outcome.Succeed();
    }

    /// <summary>
    /// Steps the pad's focus over the page towards <paramref name="button"/>, the d-pad the way it lies (the other
    /// way when a step goes nowhere), and presses A on it. The first step only shows where the focus is.
    /// </summary>
    IEnumerator Choose(Button button, Outcome outcome)
    {
        var ui = Engine.Current?.FindModule<InterfaceModule>();
        Selectable? last = null;
        bool across = false;
        for (int step = 0; step < FocusSteps && ui != null; step++)
        {
            if (Behaviour.IsMissing(button) || !button.IsInteractable())
            {
                outcome.Fail($"the button {button.SceneObject.Name} cannot be pressed any more");
                yield break;
            }
            var focus = ui.PadFocus;
            if (focus == button)
            {
                controls.Tap(PadButton.A);
                yield return Waits.Frames(2);
                outcome.Succeed();
                yield break;
            }
            if (focus == null)
            {
                controls.Tap(PadButton.DpadDown);
                yield return Waits.Frames(2);
                continue;
            }
            // A step that left the focus where it was: try the other way round the page next.
            if (focus == last) across = !across;
            last = focus;
            var d = button.Rect.ScreenRect.Center - focus.Rect.ScreenRect.Center;
            bool vertical = (MathF.Abs(d.Y) >= MathF.Abs(d.X)) != across;
            controls.Tap(vertical ? (d.Y > 0f ? PadButton.DpadUp : PadButton.DpadDown) : (d.X > 0f ? PadButton.DpadRight : PadButton.DpadLeft));
            yield return Waits.Frames(2);
        }
        outcome.Fail($"the pad's focus does not reach {button.SceneObject.Name}");
    }

    /// <summary>Sets the carrying controls' rotation lock by clicking its toggle (Y on the pad), when it stands otherwise.</summary>
    public IEnumerator SetRotationLock(bool locked)
    {
        if (drag == null || drag.LockRotation == locked) yield break;
        if (controls.Pad)
        {
            controls.Tap(PadButton.Y);
            yield return Waits.Frames(2);
            yield break;
        }
        var toggle = Scene.FindFirst<LockRotation>();
        if (toggle == null) yield break;
        var at = RectPlacement.Ensure(toggle.SceneObject).ScreenRect.Center;
        if (Reaches(at, toggle.SceneObject)) yield return Click(at);
    }

    /// <summary>Turns until <paramref name="point"/> is in the middle of the view, as a cook glances at the counters.</summary>
    public IEnumerator LookAt(Vector3 point)
    {
        yield return Rest();
        if (eyes.Bound) yield return gaze.LookAt(point);
    }

    /// <summary>Turns round from <paramref name="point"/> and up to the ceiling, so it goes out of view, then back to it.</summary>
    public IEnumerator LookAwayFrom(Vector3 point)
    {
        yield return Rest();
        if (!eyes.Bound) yield break;
        yield return gaze.Turn(eyes.YawTo(point) + 180f, -eyes.PitchLimit);
        yield return Waits.Frames(2);
        yield return gaze.LookAt(point);
    }

    /// <summary>Presses a thing in the kitchen (a note, a button, a switch): its own collider must be the first thing under the pointer.</summary>
    public IEnumerator TapObject(SceneObject target, Outcome outcome)
    {
        yield return Rest();
        yield return Reach(target, null, null, outcome);
        if (!outcome.Ok) yield break;
        controls.Press(tap: true);
        yield return null;
        controls.Release();
        yield return null;
        outcome.Succeed();
    }

    /// <summary>
    /// Picks <paramref name="body"/> up and carries it so that the bottom of its shape comes to rest at
    /// <paramref name="dropAt"/>, then lets go; held there first until <paramref name="holdUntil"/> holds, for up
    /// to <paramref name="holdLimit"/> seconds. <paramref name="grabAt"/> is where on the body to take it, and it is let
    /// go once it hangs within <paramref name="tolerance"/> of its spot across the floor.
    /// </summary>
    public IEnumerator Carry(Body body, Vector3 dropAt, Outcome outcome, Func<bool>? holdUntil = null, float holdLimit = 0f, Vector3? grabAt = null, float tolerance = 0.04f) =>
        carrier.Carry(body, dropAt, outcome, holdUntil, holdLimit, grabAt, tolerance);

    /// <summary>
    /// Walks to where <paramref name="point"/> can be handled, unless the cook stands well for it already, facing it,
    /// or with <paramref name="pitch"/> while carrying.
    /// </summary>
    internal IEnumerator Approach(Vector3 point, Func<RaycastHit, bool>? isTarget, Outcome outcome, float? pitch = null, Action? everyFrame = null)
    {
        var feet = eyes.Feet;
        float across = new Vector2(point.X - feet.X, point.Z - feet.Z).Length();
        if (across >= WellNear && across <= WellFar && InSight(eyes.Eye, point, isTarget))
        {
            outcome.Succeed();
            yield break;
        }
        float eyeHeight = eyes.Eye.Y - feet.Y;
        legs.KeepClearOfTheFloor();
        for (int round = 0; round < 2; round++)
        {
            legs.Plan.Spots(feet, point, StandNear, round == 0 ? StandFar : StandFarthest, StandPreferred, spots, SpotsTried);
            // Hemmed in by things on the floor: any place will do.
            if (spots.Count == 0)
            {
                legs.Plan.ClearKept();
                legs.Plan.Spots(feet, point, StandNear, round == 0 ? StandFar : StandFarthest, StandPreferred, spots, SpotsTried);
            }
            for (int i = 0; i < spots.Count; i++)
            {
                if (!InSight(spots[i] + new Vector3(0f, eyeHeight, 0f), point, isTarget)) continue;
                if (pitch is { } p) yield return legs.WalkTo(spots[i], outcome, faceYaw: Eyes.YawOf(point - spots[i]), facePitch: p, everyFrame: everyFrame);
                else yield return legs.WalkTo(spots[i], outcome, face: point, everyFrame: everyFrame);
                yield break;
            }
        }
        outcome.Fail($"nowhere to stand in sight of {point} from {feet} ({spots.Count} places to stand, {SightBlocker(spots, eyeHeight, point)})");
    }

    /// <summary>For the log: what stands between the first place to stand and the point.</summary>
    static string SightBlocker(List<Vector3> spots, float eyeHeight, Vector3 point)
    {
        if (spots.Count == 0) return "none free";
        var eye = spots[0] + new Vector3(0f, eyeHeight, 0f);
        var d = point - eye;
        return Physics.Raycast(eye, Vector3.Normalize(d), out var hit, d.Length() + 0.3f)
            ? $"{hit.Collider.SceneObject.Name} at {hit.Distance:0.00} of {d.Length():0.00}"
            : "nothing in the way";
    }

    /// <summary>Whether a look from <paramref name="eye"/> at <paramref name="point"/> meets the target (or nothing) before it.</summary>
    static bool InSight(Vector3 eye, Vector3 point, Func<RaycastHit, bool>? isTarget)
    {
        var d = point - eye;
        float length = d.Length();
        if (length < 1e-3f) return true;
        if (!Physics.Raycast(eye, d / length, out var hit, length + 0.3f)) return isTarget == null;
        return isTarget != null ? isTarget(hit) : hit.Distance >= length - 0.06f;
    }

    /// <summary>
    /// Gets <paramref name="target"/> (or any collider of <paramref name="body"/>) under the pointer: walks up to it
    /// if need be, turns until it is well in view and points at it, trying a few heights on it and a few places
    /// to stand. Leaves the hit in <see cref="Aimed"/>.
    /// </summary>
    internal IEnumerator Reach(SceneObject target, Body? body, Vector3? point, Outcome outcome)
    {
        float reach = drag != null ? drag.maxDistance : 3.5f;
        bool IsTarget(RaycastHit h) => body != null ? h.Collider.AttachedBody == body : h.Collider.SceneObject == target;
        blocked = "no view";
        for (int attempt = 0; attempt < ReachTries; attempt++)
        {
            if (target.IsGone || !eyes.Bound)
            {
                outcome.Fail($"{target.Name} is gone");
                yield break;
            }
            var centre = Solids.Centre(target);
            yield return Approach(point ?? centre, IsTarget, walked);
            if (!walked.Ok) blocked = walked.Reason ?? "";
            float half = Solids.SolidBounds(target, out var shape) ? shape.Extents.Y : 0f;
            int heights = point.HasValue ? 1 : aimHeights.Length;
            for (int k = 0; k < heights; k++)
            {
                var aim = point ?? centre + new Vector3(0f, half * aimHeights[k], 0f);
                // The pad's reticle is the middle of the view: the cook turns until it is on the thing.
                if (controls.Pad) yield return gaze.LookAt(aim);
                else
                {
                    if (!eyes.Sees(aim, ScreenMargin)) yield return gaze.LookAt(aim);
                    if (!eyes.ScreenOf(aim, out var at)) continue;
                    yield return PointTo(at);
                }
                if (touch == null || !Reaches(controls.Pointer, touch))
                {
                    blocked = "the interface covers it";
                    continue;
                }
                if (!Physics.Raycast(eyes.RayThrough(controls.Pointer), out var hit, reach, drag?.layer ?? Physics.DefaultRaycastLayers))
                {
                    blocked = "out of reach";
                    continue;
                }
                if (IsTarget(hit))
                {
                    Aimed = hit;
                    outcome.Succeed();
                    yield break;
                }
                blocked = $"{hit.Collider.SceneObject.Name} is in the way";
            }
            // From somewhere else next time: the cook steps round to the far side of the thing.
            var feet = eyes.Feet;
            var away = new Vector3(feet.X - centre.X, 0f, feet.Z - centre.Z);
            if (away.LengthSquared() > 1e-4f) yield return legs.WalkTo(centre - Vector3.Normalize(away) * StandPreferred, walked, face: centre);
        }
        outcome.Fail($"cannot get {target.Name} at {target.Placement.Position} under the pointer ({blocked})");
    }

    /// <summary>For the log: the interface element and the thing in the kitchen that a press at <paramref name="at"/> meets.</summary>
    internal string WhatIsUnder(Vector2 at)
    {
        var element = Engine.Current?.FindModule<InterfaceModule>()?.HitTest(at);
        float reach = drag != null ? drag.maxDistance : 3.5f;
        string thing = eyes.Bound && Physics.Raycast(eyes.RayThrough(at), out var hit, reach) ? $"{hit.Collider.SceneObject.Name} at {hit.Distance:0.00}" : "nothing";
        return $"the pointer is on {element?.Name ?? "no element"}, the ray meets {thing}";
    }
}
