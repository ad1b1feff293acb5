using System.Collections;
using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// Carries one body at a time with the left button held, as a person does with the placement aid: the carried thing
/// rides just short of whatever the pointer points at, nearer or farther by the wheel notches rolled meanwhile, and
/// over nothing it stays as far as it was. Knowing that, the cook rolls the wheel every frame to keep the thing at
/// the distance it wants while the view swings and the cook walks, and rolls the notches back over the spot where it
/// goes, so the aid lays it just above the surface there.
/// </summary>
public sealed class Carrier(Hand hand)
{
    // Wheel notches towards the cook that lift a thing off what it lies on before the view swings up.
    const int LiftNotches = 2;
    const float WheelStep = 0.1f;
    const int MostNotchesPerFrame = 3;
    // While walking, a carried thing is held this far up the ray of a view turned up towards the ceiling: over the
    // cook's head. Any lower, or nearer, and it would touch the cook's own capsule, and that drops the cook
    // through the floor.
    const float CarryPitch = -70f;
    const float OverheadDistance = 0.7f;
    const float LongestCarry = 20f;
    const float SettleTime = 2.5f;
    const float SettleGain = 0.2f;
    // Seconds ahead the nudge looks along the way the body swings, so it does not chase it round the spot.
    const float SwingLead = 0.12f;
    // How far, in pixels, nudges may take the pointer from where the spot is seen.
    const float NudgeReach = 120f;
    const float StillSpeed = 0.15f;
    const int SwingFrames = 10;
    const int MostSwingFrames = 120;
    const int PointerFrames = 6;
    // Degrees below the middle of the view where the spot is brought before the pointer goes onto it.
    const float SpotBelowMiddle = 8f;
    const int LowerFrames = 2;
    const float LoweringDegrees = 5f;
    // The most the pad's nudges turn the view in a frame.
    const float NudgeDegrees = 1f;
    // Letting go, a carried thing must hang this far clear of the cook's capsule (it may bounce a little); any
    // time, a carried thing this near is about to touch it.
    const float SafeGap = 0.1f;
    const float TouchGap = 0.04f;
    const int SafePatience = 90;
    // A holder's slot takes a thing let go over its area, this far from where it was carried to at most.
    const float HolderReach = 0.2f;
    // Looking this far down, the pointer's ray meets the floor a metre or so in front of the cook.
    const float PutDownPitch = 55f;

    readonly Eyes eyes = hand.Eyes;
    readonly Controls controls = hand.Controls;
    readonly Gaze gaze = hand.Gaze;
    CarryDistance? aid;
    Body? carried;
    // The notches rolled since the pick-up while the thing rode over a surface: it rides that much short of
    // (or beyond) any surface, until they are rolled back.
    int offsetNotches;
    // Where the pointer went down on the spot, so nudges stay near it.
    Vector2 spotSeen;

    DragRigidbody? Drag => hand.Drag;

    /// <summary>
    /// Picks <paramref name="body"/> up and carries it so that the bottom of its shape comes to rest at
    /// <paramref name="dropAt"/>, then lets go; held there first until <paramref name="holdUntil"/> holds, for up
    /// to <paramref name="holdLimit"/> seconds. <paramref name="grabAt"/> is where on the body to take it.
    /// </summary>
    public IEnumerator Carry(Body body, Vector3 dropAt, Outcome outcome, Func<bool>? holdUntil, float holdLimit, Vector3? grabAt, float tolerance)
    {
        var drag = Drag;
        if (drag == null || Behaviour.IsMissing(body) || !eyes.Bound)
        {
            outcome.Fail(drag == null ? "there is no object drag" : "the thing to carry is gone");
            yield break;
        }
        var startAt = body.Placement.Position;
        // Nothing in the kitchen lies this far from anything else: one end has fallen out of the room.
        if (!(Vector3.Distance(startAt, dropAt) + Vector3.Distance(eyes.Feet, startAt) < LongestCarry))
        {
            hand.Unreachable = body;
            outcome.Fail($"{body.SceneObject.Name} would be carried from {startAt} to {dropAt}");
            yield break;
        }
        yield return hand.Rest();
        yield return hand.Reach(body.SceneObject, body, grabAt, outcome);
        if (!outcome.Ok)
        {
            hand.Unreachable = body;
            yield break;
        }
        yield return PickUp(body, outcome);
        if (!outcome.Ok) yield break;
        yield return LiftUp(body, outcome);
        if (outcome.Ok && Carrying(body)) yield return hand.Approach(dropAt, null, outcome, CarryPitch, KeepOverhead);
        if (outcome.Ok && Holding(body, dropAt, outcome)) yield return SetDown(body, dropAt, tolerance, outcome);
        if (!outcome.Ok)
        {
            string why = outcome.Reason ?? "";
            yield return LetGoSafely();
            outcome.Fail($"could not take {body.SceneObject.Name} over: {why}");
            yield break;
        }
        if (!Carrying(body)) yield break;

        // Held in place while something happens to it there (a cone filling under its dispenser).
        float holdEnd = Time.GameTime + holdLimit;
        while (holdUntil != null && !holdUntil() && Time.GameTime < holdEnd && Carrying(body))
        {
            Keep(null);
            Nudge(body, dropAt);
            yield return null;
        }
        yield return LetGoSafely();
        yield return Waits.Frames(2);
        outcome.Succeed();
    }

    /// <summary>"press it": the left button goes down where the pointer is on it; the drag must have taken it.</summary>
    IEnumerator PickUp(Body body, Outcome outcome)
    {
        aid = Scene.FindFirst<CarryDistance>();
        controls.Press();
        yield return null;
        if (Drag!.GetDraggedObject() != body)
        {
            controls.Release();
            outcome.Fail($"{body.SceneObject.Name} was not picked up ({hand.WhatIsUnder(controls.Pointer)})");
            yield break;
        }
        carried = body;
        offsetNotches = 0;
        outcome.Succeed();
    }

    /// <summary>
    /// "lift it and hold it up": a couple of notches towards the cook lift it off what it lay on; the pointer to
    /// the middle of the view and the view up towards the ceiling, the wheel keeping it clear all the while, until
    /// it hangs just over the cook's head.
    /// </summary>
    IEnumerator LiftUp(Body body, Outcome outcome)
    {
        var from = body.Placement.Position;
        for (int waited = 0; offsetNotches > -LiftNotches && waited < SafePatience; waited++)
        {
            if (Rides() && OnView()) Roll(-1);
            yield return null;
            if (!Holding(body, from, outcome)) yield break;
        }
        if (hand.TouchPoint(out var middle)) yield return PointTo(middle, body, from, outcome);
        if (!outcome.Ok) yield break;
        for (int i = 0; i < MostSwingFrames && !gaze.Steer(eyes.Yaw, CarryPitch); i++)
        {
            Keep(OverheadDistance);
            yield return null;
            if (!Holding(body, from, outcome)) yield break;
        }
        outcome.Succeed();
    }

    void KeepOverhead() => Keep(OverheadDistance);

    /// <summary>
    /// "put it down there": the view down onto the spot and the pointer on it, the wheel keeping the thing clear,
    /// then the notches rolled over surfaces on the way rolled back so the aid rides it just above the surface
    /// there, and the pointer nudged until it hangs still right above the spot.
    /// </summary>
    IEnumerator SetDown(Body body, Vector3 dropAt, float tolerance, Outcome outcome)
    {
        // The spot a little below the middle of the view, so the pointer comes down onto it from above.
        // Turned down gently, so the thing does not fly past the spot, and let swing to rest there.
        for (int i = 0; i < MostSwingFrames && !gaze.Steer(eyes.YawTo(dropAt), eyes.PitchTo(dropAt) - SpotBelowMiddle, LoweringDegrees); i++)
        {
            Keep(null);
            yield return null;
            if (!Holding(body, dropAt, outcome)) yield break;
        }
        yield return SwingToRest(body, dropAt, outcome);
        if (!outcome.Ok) yield break;
        if (!eyes.ScreenOf(dropAt, out var at))
        {
            outcome.Fail($"{dropAt} is not in view");
            yield break;
        }
        yield return PointTo(at, body, dropAt, outcome);
        if (!outcome.Ok) yield break;
        // The pad's reticle is on the spot now, in the middle of the view.
        spotSeen = controls.Pad ? controls.Pointer : at;
        yield return SwingToRest(body, dropAt, outcome);
        if (!outcome.Ok) yield break;
        // Lowered a notch at a time, so it comes down gently onto whatever is there already.
        for (int waited = 0; offsetNotches != 0 && waited < SafePatience; waited++)
        {
            if (waited % LowerFrames == 0 && Rides() && OnView()) Roll(-Math.Sign(offsetNotches));
            yield return null;
            if (!Holding(body, dropAt, outcome)) yield break;
            Keep(null);
        }
        if (offsetNotches != 0)
        {
            outcome.Fail($"nothing under the pointer at {dropAt} to lower {body.SceneObject.Name} onto");
            yield break;
        }
        float settleEnd = Time.GameTime + SettleTime;
        int calm = 0;
        while (Time.GameTime < settleEnd && calm < 3)
        {
            Keep(null);
            float miss = Nudge(body, dropAt);
            calm = miss < tolerance && body.Velocity.Length() < StillSpeed * 1.5f ? calm + 1 : 0;
            yield return null;
            if (!Holding(body, dropAt, outcome)) yield break;
        }
        outcome.Succeed();
    }

    /// <summary>Waits a moment for the carried thing to stop swinging after the view or the pointer moved.</summary>
    IEnumerator SwingToRest(Body body, Vector3 near, Outcome outcome)
    {
        for (int i = 0; i < SwingFrames * 3 && body.Velocity.Length() > StillSpeed * 3f; i++)
        {
            Keep(null);
            yield return null;
            if (!Holding(body, near, outcome)) yield break;
        }
        outcome.Succeed();
    }

    /// <summary>
    /// Moves the pointer over a few frames, carrying the thing along; with the pad, turns gently until what is seen
    /// there now is under the reticle.
    /// </summary>
    IEnumerator PointTo(Vector2 to, Body body, Vector3 near, Outcome outcome)
    {
        if (controls.Pad)
        {
            var way = eyes.RayThrough(to).Direction;
            float yaw = Eyes.YawOf(way), pitch = Eyes.PitchOf(way);
            for (int i = 0; i < MostSwingFrames && !gaze.Steer(yaw, pitch, LoweringDegrees); i++)
            {
                Keep(null);
                yield return null;
                if (!Holding(body, near, outcome)) yield break;
            }
            outcome.Succeed();
            yield break;
        }
        controls.EndLook();
        var from = controls.Pointer;
        for (int i = 1; i <= PointerFrames; i++)
        {
            controls.MoveTo(Vector2.Lerp(from, to, i / (float)PointerFrames));
            Keep(null);
            yield return null;
            if (!Holding(body, near, outcome)) yield break;
        }
        outcome.Succeed();
    }

    /// <summary>
    /// Lets go of whatever is carried where it cannot land on the cook: first the view down at the floor in front,
    /// so the thing rides out there, and wheeled out while it still hangs near. Dropped from overhead or close by,
    /// it would touch the cook, and a body touching the cook's capsule sends the cook through the floor.
    /// </summary>
    public IEnumerator LetGoSafely()
    {
        var body = Drag?.GetDraggedObject();
        if (body != null && controls.Left && eyes.Bound && eyes.Near(body, SafeGap, overhead: true))
        {
            hand.Legs.Stop();
            for (int i = 0; i < SafePatience && Carrying(body) && eyes.Near(body, SafeGap, overhead: true); i++)
            {
                gaze.Steer(eyes.Yaw, PutDownPitch);
                if (i % SwingFrames == 0 && OnView()) controls.Wheel(2f);
                yield return null;
            }
        }
        controls.EndLook();
        controls.Release();
        carried = null;
    }

    /// <summary>
    /// One frame of the wheel: with the thing riding over nothing, rolls it towards <paramref name="wanted"/> from
    /// the eyes, when given. Over a surface it rides short of that surface by the notches rolled so far, and is left
    /// so: notches rolled there would stay with it for the rest of the carry, and land it far short of the spot it
    /// goes to. Whatever is wanted, a thing that comes near the cook is rolled away.
    /// </summary>
    void Keep(float? wanted)
    {
        if (carried == null || Behaviour.IsMissing(carried) || Drag == null) return;
        int notches = wanted is { } w && !Rides() ? (int)MathF.Round((w - Drag.Distance) / WheelStep) : 0;
        if (eyes.Near(carried, TouchGap)) notches = Math.Max(notches, 1);
        notches = Math.Clamp(notches, -MostNotchesPerFrame, MostNotchesPerFrame);
        if (notches != 0 && OnView()) Roll(notches);
    }

    void Roll(int notches)
    {
        bool riding = Rides();
        int turned = controls.Wheel(notches);
        if (riding) offsetNotches += turned;
    }

    /// <summary>Whether the carried thing rides over a surface under the pointer, as the placement aid carries it.</summary>
    bool Rides() => aid != null && aid.Following;

    /// <summary>The wheel reaches the carrying distance only with the pointer on the 3D view (over the strip it would scroll the strip).</summary>
    bool OnView() => hand.Surface != null && Hand.Reaches(controls.Pointer, hand.Surface);

    /// <summary>
    /// Moves the pointer by part of what the body will miss its spot by, as seen (where it is, and where it is
    /// swinging to), never far from where the spot is seen; returns how far it misses across the floor now.
    /// </summary>
    float Nudge(Body body, Vector3 dropAt)
    {
        if (!body.SolidBounds(out var shape)) return 0f;
        var bottom = new Vector3(shape.Center.X, shape.Min.Y, shape.Center.Z);
        var miss = new Vector3(dropAt.X - bottom.X, 0f, dropAt.Z - bottom.Z);
        var v = body.Velocity;
        var coming = miss - new Vector3(v.X, 0f, v.Z) * SwingLead;
        if (eyes.ScreenOf(shape.Center, out var seen) && eyes.ScreenOf(shape.Center + coming, out var wanted))
        {
            var to = controls.Pointer + (wanted - seen) * SettleGain;
            var off = to - spotSeen;
            if (off.Length() > NudgeReach) to = spotSeen + Vector2.Normalize(off) * NudgeReach;
            if (!controls.Pad) controls.MoveTo(to);
            else
            {
                // The reticle stays in the middle: the view turns a little towards where the pointer would go.
                var way = eyes.RayThrough(to).Direction;
                gaze.Steer(Eyes.YawOf(way), Eyes.PitchOf(way), NudgeDegrees);
            }
        }
        return miss.Length();
    }

    bool Carrying(Body body) => Drag?.GetDraggedObject() == body;

    /// <summary>
    /// Still carrying <paramref name="body"/>; when not, the button is let go and the outcome says whether something
    /// took it on the way (the counter it was meant for, a holder's slot where it goes) or it was dropped.
    /// </summary>
    bool Holding(Body body, Vector3 near, Outcome outcome)
    {
        if (Carrying(body)) return true;
        controls.Release();
        carried = null;
        if (Taken(body, near)) outcome.Succeed();
        else outcome.Fail($"{body.SceneObject.Name} was dropped on the way ({Drag?.LastRelease}, at {body.Placement.Position})");
        return false;
    }

    /// <summary>Gone, sent far off to be removed, or held in a holder's slot right at the spot.</summary>
    static bool Taken(Body body, Vector3 near)
    {
        if (Behaviour.IsMissing(body)) return true;
        var at = body.Placement.Position;
        return Vector3.DistanceSquared(at, near) > 100f || new Vector2(at.X - near.X, at.Z - near.Z).Length() < HolderReach;
    }
}
