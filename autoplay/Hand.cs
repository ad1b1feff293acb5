using System.Collections;
using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// What the cook does with the mouse: clicks interface buttons, presses things in the kitchen, and carries bodies.
/// A carry is a person's: walk up to the thing, turn until it is in view, point at it and press the left button;
/// roll the wheel to bring it up close and walk it over; point at where it goes (the placement aid rides it just
/// above what is under the pointer), roll it back out, nudge the pointer until it hangs right over the spot as
/// seen, and let go.
/// </summary>
public sealed class Hand
{
    // How far across the floor from a thing the cook likes to stand to handle it, and what still counts as well placed.
    // Not nearer: a thing lifted towards the eyes from closer by would touch the cook.
    const float StandNear = 0.55f, StandFar = 1.0f, StandPreferred = 0.75f;
    const float WellNear = 0.5f, WellFar = 1.2f;
    const int SpotsTried = 6;
    // A thing to point at must lie this far inside the screen's edges, clear of the interface along them.
    const float ScreenMargin = 0.18f;
    // Heights on a shape to point at, as fractions of its half height above its middle: a body held above its
    // middle hangs straight, and a thing half sunk into a surface shows only its top.
    static readonly float[] aimHeights = [0.6f, 0.95f, 0f];
    // Wheel notches (10 cm each, as the carrying distance takes them) towards the cook that lift a thing off what
    // it lies on.
    const int LiftNotches = 2;
    const float WheelStep = 0.1f;
    // While walking, a carried thing is held this far up the ray of a view turned up towards the ceiling: over the
    // cook's head. Any lower, or nearer, and it would touch the cook's own capsule, and that drops the cook
    // through the floor.
    const float CarryPitch = -70f;
    const float OverheadDistance = 0.7f;
    const float SafeDropPitch = 50f;
    const int SwingFrames = 10;
    const int NotchesPerFrame = 6;
    const int RollPatience = 60;
    const int PointerFrames = 5;
    const float LongestCarry = 20f;
    const float SettleTolerance = 0.015f;
    const float SettleTime = 2.5f;
    const float SettleGain = 0.35f;
    const float StillSpeed = 0.15f;

    readonly Controls controls = new();
    readonly Eyes eyes = new();
    readonly Gaze gaze;
    readonly Legs legs;
    readonly List<Vector3> spots = new();
    readonly List<RaycastHit> hits = new();
    readonly Outcome walked = new();
    DragRigidbody? drag;
    SceneObject? touch;
    Vector2 touchPoint;
    bool touchPointFound;
    Body? unreachable;
    // What the last look for a thing found: the hit under the pointer, or why not, for the log.
    RaycastHit aimed;
    string blocked = "";

    public Hand()
    {
        gaze = new Gaze(eyes, controls);
        legs = new Legs(eyes, controls, gaze);
    }

    public Controls Controls => controls;

    public Eyes Eyes => eyes;

    public Gaze Gaze => gaze;

    public Legs Legs => legs;

    public DragRigidbody? Drag => drag;

    /// <summary>The last body that could not be brought under the pointer (fallen behind something, out of reach), told once.</summary>
    public Body? TakeUnreachable()
    {
        var body = unreachable;
        unreachable = null;
        return body;
    }

    /// <summary>Takes the loaded scene's player, drag and touch surface and surveys the floor; false when any is missing.</summary>
    public bool Bind()
    {
        controls.LetGo();
        drag = Scene.FindFirst<DragRigidbody>();
        touch = Scene.Find(DragRigidbody.TouchElementName);
        gaze.Surface = touch;
        touchPointFound = false;
        if (!eyes.Bind() || drag == null || touch == null) return false;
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
        controls.Release();
        controls.EndLook();
        legs.Stop();
        while (!controls.Rested) yield return null;
    }

    /// <summary>Moves the pointer to <paramref name="to"/> over a few frames, as a hand moves a mouse.</summary>
    public IEnumerator PointTo(Vector2 to, int frames = PointerFrames)
    {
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

    /// <summary>Clicks an interface button in the middle of its rectangle.</summary>
    public IEnumerator Click(Button button, Outcome outcome)
    {
        if (Behaviour.IsMissing(button) || !button.IsInteractable())
        {
            outcome.Fail("the button cannot be pressed");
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

    /// <summary>Sets the carrying controls' rotation lock by clicking its toggle, when it stands otherwise.</summary>
    public IEnumerator SetRotationLock(bool locked)
    {
        if (drag == null || drag.LockRotation == locked) yield break;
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
        controls.Press();
        yield return null;
        controls.Release();
        yield return null;
        outcome.Succeed();
    }

    /// <summary>
    /// Picks <paramref name="body"/> up and carries it so that the bottom of its shape comes to rest at
    /// <paramref name="dropAt"/>, then lets go; held there first until <paramref name="holdUntil"/> holds, for up
    /// to <paramref name="holdLimit"/> seconds. <paramref name="grabAt"/> is where on the body to take it.
    /// </summary>
    public IEnumerator Carry(Body body, Vector3 dropAt, Outcome outcome, Func<bool>? holdUntil = null, float holdLimit = 0f, Vector3? grabAt = null)
    {
        if (drag == null || Behaviour.IsMissing(body) || !eyes.Bound)
        {
            outcome.Fail(drag == null ? "there is no object drag" : "the thing to carry is gone");
            yield break;
        }
        var startAt = body.Placement.Position;
        // Nothing in the kitchen lies this far from anything else: one end has fallen out of the room.
        if (!(Vector3.Distance(startAt, dropAt) + Vector3.Distance(eyes.Feet, startAt) < LongestCarry))
        {
            outcome.Fail($"{body.SceneObject.Name} would be carried from {startAt} to {dropAt}");
            yield break;
        }
        yield return Rest();
        yield return Reach(body.SceneObject, body, grabAt, outcome);
        if (!outcome.Ok)
        {
            unreachable = body;
            yield break;
        }
        var grabLocal = body.Placement.InverseTransformPoint(aimed.Point);

        yield return PickUp(body, outcome);
        if (!outcome.Ok) yield break;

        yield return LiftUp(body, grabLocal, outcome);
        if (outcome.Ok && drag.GetDraggedObject() == body) yield return Approach(dropAt, null, outcome, CarryPitch);
        if (outcome.Ok && Holding(body, dropAt, outcome)) yield return SetDown(body, dropAt, outcome);
        if (!outcome.Ok)
        {
            string why = outcome.Reason ?? "";
            yield return LetGoInFront(body);
            outcome.Fail($"could not take {body.SceneObject.Name} over: {why}");
            yield break;
        }
        if (drag.GetDraggedObject() != body) yield break;

        // Held in place while something happens to it there (a cone filling under its dispenser).
        float holdEnd = Time.GameTime + holdLimit;
        while (holdUntil != null && !holdUntil() && Time.GameTime < holdEnd && drag.GetDraggedObject() == body)
        {
            Nudge(body, dropAt);
            yield return null;
        }
        controls.Release();
        yield return Waits.Frames(2);
        outcome.Succeed();
    }

    /// <summary>"press it": the left button goes down where the pointer is on it; the drag must have taken it.</summary>
    IEnumerator PickUp(Body body, Outcome outcome)
    {
        controls.Press();
        yield return null;
        if (drag!.GetDraggedObject() == body)
        {
            outcome.Succeed();
            yield break;
        }
        controls.Release();
        outcome.Fail($"{body.SceneObject.Name} was not picked up ({WhatIsUnder(controls.Pointer)})");
    }

    /// <summary>
    /// "lift it and hold it up": a couple of notches towards the cook lift it off what it lay on (the placement aid
    /// keeps it that far short of the surface under the pointer); then the view swings up towards the ceiling,
    /// where the pointer's ray meets nothing the aid follows, and the wheel brings it in to just overhead, clear of
    /// the worktops and of the cook's own shoulders.
    /// </summary>
    IEnumerator LiftUp(Body body, Vector3 grabLocal, Outcome outcome)
    {
        var from = body.Placement.Position;
        yield return Roll(-LiftNotches, body, from, outcome, overSurface: true);
        if (!outcome.Ok) yield break;
        if (TouchPoint(out var middle)) yield return PointTo(middle);
        yield return gaze.Turn(eyes.Yaw, CarryPitch);
        yield return HoldAt(OverheadDistance, body, grabLocal, outcome);
    }

    /// <summary>
    /// Wheels the carried body to <paramref name="distance"/> from the eyes, as seen, while the pointer is over
    /// nothing the aid follows (so each notch moves it 10 cm), in a few goes to let it swing in after each.
    /// </summary>
    IEnumerator HoldAt(float distance, Body body, Vector3 grabLocal, Outcome outcome)
    {
        var near = body.Placement.Position;
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < SwingFrames * 2 && body.Velocity.Length() > StillSpeed; i++) yield return null;
            if (!Holding(body, near, outcome)) yield break;
            float seen = Vector3.Distance(body.Placement.TransformPoint(grabLocal), eyes.Eye);
            int notches = (int)MathF.Round((distance - seen) / WheelStep);
            if (notches == 0) break;
            yield return Roll(notches, body, near, outcome, overSurface: false);
            if (!outcome.Ok) yield break;
        }
        outcome.Succeed();
    }

    /// <summary>
    /// "put it down there": the view down onto the spot and the pointer on it (the aid rides the thing as far short
    /// of the surface there as it was lifted), the lifting notches rolled back so it rides just above the surface,
    /// and the pointer nudged until it hangs still right above the spot.
    /// </summary>
    IEnumerator SetDown(Body body, Vector3 dropAt, Outcome outcome)
    {
        yield return gaze.LookAt(dropAt);
        if (!Holding(body, dropAt, outcome)) yield break;
        if (!eyes.ScreenOf(dropAt, out var at))
        {
            outcome.Fail($"{dropAt} is not in view");
            yield break;
        }
        yield return PointTo(at);
        if (!Holding(body, dropAt, outcome)) yield break;
        yield return Roll(LiftNotches, body, dropAt, outcome, overSurface: true);
        if (!outcome.Ok) yield break;
        float settleEnd = Time.GameTime + SettleTime;
        int still = 0;
        while (Time.GameTime < settleEnd && still < 5)
        {
            float miss = Nudge(body, dropAt);
            still = miss < SettleTolerance && body.Velocity.Length() < StillSpeed ? still + 1 : 0;
            yield return null;
            if (!Holding(body, dropAt, outcome)) yield break;
        }
        outcome.Succeed();
    }

    /// <summary>
    /// Lets go where nothing can land on the cook: with the view down at the floor or a worktop in front, so the aid
    /// takes the thing there first. Dropped from overhead or close by, it would touch the cook, and a body touching
    /// the cook's capsule sends it through the floor.
    /// </summary>
    IEnumerator LetGoInFront(Body body)
    {
        if (drag!.GetDraggedObject() == body)
        {
            yield return gaze.Turn(eyes.Yaw, SafeDropPitch);
            yield return Waits.Frames(SwingFrames);
        }
        controls.Release();
        yield return Waits.Frames(2);
    }

    /// <summary>
    /// Rolls the wheel by <paramref name="notches"/> (positive carries farther), a few a frame, and only while the
    /// pointer is over something the placement aid follows (<paramref name="overSurface"/>), or only while it is
    /// not. Over a surface each notch moves the carried thing 10 cm nearer to or farther from it, and rolling the
    /// same notches back there brings it onto the surface again; over nothing each notch moves it 10 cm along the
    /// pointer's ray.
    /// </summary>
    IEnumerator Roll(int notches, Body body, Vector3 near, Outcome outcome, bool overSurface)
    {
        int left = Math.Abs(notches), sign = Math.Sign(notches);
        for (int waited = 0; left > 0 && waited < RollPatience; waited++)
        {
            if (OverSurface(body) == overSurface && touch != null && Reaches(controls.Pointer, touch))
            {
                int n = Math.Min(NotchesPerFrame, left);
                controls.Wheel(sign * n);
                left -= n;
            }
            yield return null;
            if (!Holding(body, near, outcome)) yield break;
        }
        if (left == 0) outcome.Succeed();
        else outcome.Fail($"the pointer is not over {(overSurface ? "anything" : "open space")} to roll {body.SceneObject.Name} along");
    }

    /// <summary>Moves the pointer by what the body misses its spot by, as seen; returns how far it misses across the floor.</summary>
    float Nudge(Body body, Vector3 dropAt)
    {
        if (!Solids.SolidBounds(body.SceneObject, out var shape)) return 0f;
        var bottom = new Vector3(shape.Center.X, shape.Min.Y, shape.Center.Z);
        var miss = new Vector3(dropAt.X - bottom.X, 0f, dropAt.Z - bottom.Z);
        if (eyes.ScreenOf(shape.Center, out var seen) && eyes.ScreenOf(shape.Center + miss, out var wanted))
            controls.MoveTo(controls.Pointer + (wanted - seen) * SettleGain);
        return miss.Length();
    }

    /// <summary>Whether the pointer's ray meets something within reach besides the carried body, so the placement aid follows it.</summary>
    bool OverSurface(Body body)
    {
        Physics.RaycastAll(eyes.RayThrough(controls.Pointer), hits, drag!.maxDistance - 0.1f);
        for (int i = 0; i < hits.Count; i++)
            if (hits[i].Body != body) return true;
        return false;
    }

    /// <summary>
    /// Still carrying <paramref name="body"/>; when not, the button is let go and the outcome says whether something
    /// took it on the way (the counter it was meant for, a holder's slot) or it was dropped.
    /// </summary>
    bool Holding(Body body, Vector3 near, Outcome outcome)
    {
        if (drag!.GetDraggedObject() == body) return true;
        controls.Release();
        if (Taken(body, near)) outcome.Succeed();
        else outcome.Fail($"{body.SceneObject.Name} was dropped on the way");
        return false;
    }

    /// <summary>
    /// Walks to where <paramref name="point"/> can be handled, unless the cook stands well for it already, facing it,
    /// or with <paramref name="pitch"/> while carrying.
    /// </summary>
    IEnumerator Approach(Vector3 point, Func<RaycastHit, bool>? isTarget, Outcome outcome, float? pitch = null)
    {
        var feet = eyes.Feet;
        float across = new Vector2(point.X - feet.X, point.Z - feet.Z).Length();
        if (across >= WellNear && across <= WellFar && InSight(eyes.Eye, point, isTarget))
        {
            outcome.Succeed();
            yield break;
        }
        float eyeHeight = eyes.Eye.Y - feet.Y;
        legs.Plan.Spots(feet, point, StandNear, StandFar, StandPreferred, spots, SpotsTried * 4);
        for (int i = 0; i < spots.Count; i++)
        {
            if (!InSight(spots[i] + new Vector3(0f, eyeHeight, 0f), point, isTarget)) continue;
            if (pitch is { } p) yield return legs.WalkTo(spots[i], outcome, faceYaw: Eyes.YawOf(point - spots[i]), facePitch: p);
            else yield return legs.WalkTo(spots[i], outcome, face: point);
            yield break;
        }
        outcome.Fail($"nowhere to stand in sight of {point}");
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
    /// to stand. Leaves the hit in <see cref="aimed"/>.
    /// </summary>
    IEnumerator Reach(SceneObject target, Body? body, Vector3? point, Outcome outcome)
    {
        float reach = drag != null ? drag.maxDistance : 3.5f;
        bool IsTarget(RaycastHit h) => body != null ? h.Collider.AttachedBody == body : h.Collider.SceneObject == target;
        blocked = "no view";
        for (int attempt = 0; attempt < 3; attempt++)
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
                if (!eyes.Sees(aim, ScreenMargin)) yield return gaze.LookAt(aim);
                if (!eyes.ScreenOf(aim, out var at)) continue;
                yield return PointTo(at);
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
                    aimed = hit;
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
    string WhatIsUnder(Vector2 at)
    {
        var element = Engine.Current?.FindModule<InterfaceModule>()?.HitTest(at);
        float reach = drag != null ? drag.maxDistance : 3.5f;
        string thing = eyes.Bound && Physics.Raycast(eyes.RayThrough(at), out var hit, reach) ? $"{hit.Collider.SceneObject.Name} at {hit.Distance:0.00}" : "nothing";
        return $"the pointer is on {element?.Name ?? "no element"}, the ray meets {thing}";
    }

    /// <summary>Gone, or sent far off to be removed.</summary>
    static bool Taken(Body body, Vector3 near) =>
        Behaviour.IsMissing(body) || Vector3.DistanceSquared(body.Placement.Position, near) > 100f;
}
