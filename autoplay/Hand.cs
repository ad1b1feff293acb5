using System.Collections;
using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// What the autoplay does with its finger: taps interface buttons and things in the kitchen, and carries bodies
/// by holding them on the touch surface while the view turns and moves towards where they go.
/// </summary>
public sealed class Hand
{
    // Distances from the eyes, in world units, tried in turn when framing something to touch.
    static readonly float[] reaches = [1.0f, 1.3f, 0.8f, 1.7f, 2.2f, 3f];
    // Headings tried around the line from home, in degrees.
    static readonly float[] turns = [0f, -30f, 30f, -60f, 60f, -90f, 90f, 180f];
    // Heights on a shape to aim at, as fractions of its half height above its middle.
    static readonly float[] aimHeights = [0.6f, 0.95f, 0f];
    const float CarrySpeed = 1.6f;
    const float LongestCarry = 20f;
    const float LiftAbove = 0.25f;
    const float SettleTolerance = 0.02f;
    const float SettleTime = 2.5f;
    // How far the finger may lead a held body: upwards it makes up for the sag under its weight, but never down:
    // that only drives it into whatever it rests on, and a slice pressed into the part below breaks its stack.
    static readonly Vector3 LeadMin = new(-0.3f, 0f, -0.3f);
    static readonly Vector3 LeadMax = new(0.3f, 0.3f, 0.3f);

    readonly Finger finger = new();
    readonly View view = new();
    DragRigidbody? drag;
    Raycaster? raycaster;
    SceneObject? touch;
    Vector2 touchPoint;
    bool touchPointFound;
    // Why the last framing failed, for the log.
    string blocked = "";

    public Finger Finger => finger;

    public View View => view;

    public DragRigidbody? Drag => drag;

    Body? unreachable;

    /// <summary>The last body that no view could bring under the finger (fallen behind something, out of reach), told once.</summary>
    public Body? TakeUnreachable()
    {
        var body = unreachable;
        unreachable = null;
        return body;
    }

    /// <summary>Takes the loaded scene's player, drag and touch surface; false when any is missing.</summary>
    public bool Bind()
    {
        finger.Up();
        drag = Scene.FindFirst<DragRigidbody>();
        raycaster = Scene.FindFirst<Raycaster>();
        touch = Scene.Find(DragRigidbody.TouchElementName);
        touchPointFound = false;
        return view.Bind() && drag != null && touch != null;
    }

    /// <summary>A point of the screen whose touches reach the 3D view; none when the touch surface is covered everywhere.</summary>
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

    /// <summary>Down and up at one spot, a frame each: a click for buttons and receivers alike.</summary>
    public IEnumerator Tap(Vector2 at)
    {
        yield return Rest();
        finger.Down(at);
        yield return null;
        finger.Up();
        yield return null;
    }

    /// <summary>Waits until the finger has been lifted for a moment: two touches in a row must not run together.</summary>
    public IEnumerator Rest()
    {
        finger.Up();
        while (!finger.Rested) yield return null;
    }

    /// <summary>Sets the carrying controls' rotation lock by pressing its toggle, when it stands otherwise.</summary>
    public IEnumerator SetRotationLock(bool locked)
    {
        if (drag == null || drag.LockRotation == locked) yield break;
        var toggle = Scene.FindFirst<LockRotation>();
        if (toggle == null) yield break;
        var at = RectPlacement.Ensure(toggle.SceneObject).ScreenRect.Center;
        if (Reaches(at, toggle.SceneObject)) yield return Tap(at);
    }

    /// <summary>Clicks an interface button at the middle of its rectangle.</summary>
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
        yield return Tap(at);
        outcome.Succeed();
    }

    /// <summary>Taps a thing in the kitchen; its own collider must be the first thing under the finger.</summary>
    public IEnumerator TapObject(SceneObject target, Outcome outcome)
    {
        int layer = raycaster != null ? raycaster.layer : Physics.DefaultRaycastLayers;
        float reach = raycaster != null ? raycaster.maxDistance : 10f;
        // Framed in the very frame the finger comes down, so nothing has moved in between.
        yield return Rest();
        if (!TouchPoint(out var at) || !FrameOn(target, null, layer, reach, out _))
        {
            outcome.Fail($"cannot get {target.Name} at {target.Placement.Position} under the finger ({blocked})");
            yield break;
        }
        yield return Tap(at);
        outcome.Succeed();
    }

    /// <summary>
    /// Picks <paramref name="body"/> up and carries it so that the bottom of its shape comes to rest at
    /// <paramref name="dropAt"/>, then lets go. The path rises above both ends first, so the body clears what lies between.
    /// </summary>
    /// <remarks>
    /// With <paramref name="hangs"/>, the body swings free from the finger, so the grab point is carried to that
    /// height above <paramref name="dropAt"/> rather than where it sat on the body as it lay.
    /// </remarks>
    public IEnumerator Carry(Body body, Vector3 dropAt, Outcome outcome, Func<bool>? holdUntil = null, float holdLimit = 0f, Vector3? grabAt = null, float? hangs = null)
    {
        if (drag == null || Behaviour.IsMissing(body))
        {
            outcome.Fail(drag == null ? "there is no object drag" : "the thing to carry is gone");
            yield break;
        }
        if (!TouchPoint(out var at))
        {
            outcome.Fail($"the view is covered ({Engine.Current?.FindModule<InterfaceModule>()?.HitTest(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f))?.Name ?? "by nothing"} in the middle)");
            yield break;
        }
        yield return Rest();
        if (!Solids.SolidBounds(body.SceneObject, out var shape) || !FrameOn(body.SceneObject, body, drag.layer, drag.maxDistance, out var hit, grabAt))
        {
            unreachable = body;
            outcome.Fail($"cannot get {body.SceneObject.Name} at {body.Placement.Position} under the finger ({blocked})");
            yield break;
        }
        var grabLocal = body.Placement.InverseTransformPoint(hit.Point);
        var bottom = new Vector3(shape.Center.X, shape.Min.Y, shape.Center.Z);
        var goal = (hangs is { } h ? dropAt + new Vector3(0f, h, 0f) : dropAt + (hit.Point - bottom)) + new Vector3(0f, 0.01f, 0f);
        float reach = hit.Distance;
        float startYaw = view.Player!.Placement.EulerAngles.Y;
        float endYaw = view.YawTowards(goal);

        finger.Down(at);
        yield return null;
        if (drag.GetDraggedObject() != body)
        {
            finger.Up();
            outcome.Fail($"{body.SceneObject.Name} was not picked up ({WhatIsUnder(at, drag.layer, drag.maxDistance)})");
            yield break;
        }

        float top = MathF.Max(hit.Point.Y, goal.Y) + LiftAbove;
        Vector3[] path = [hit.Point, new(hit.Point.X, top, hit.Point.Z), new(goal.X, top, goal.Z), goal];
        float length = 0f;
        for (int i = 1; i < path.Length; i++) length += Vector3.Distance(path[i - 1], path[i]);
        // Nothing in the kitchen lies this far from anything else: one end has fallen out of the room.
        if (!(length < LongestCarry))
        {
            finger.Up();
            outcome.Fail($"{body.SceneObject.Name} would be carried {length:0} m");
            yield break;
        }
        var correction = Vector3.Zero;
        float travelled = 0f;
        while (travelled < length)
        {
            travelled = MathF.Min(length, travelled + CarrySpeed * MathF.Max(Time.FrameTime, 1e-3f));
            var point = Along(path, travelled);
            float yaw = startYaw + MathUtil.WrapSigned(endYaw - startYaw) * (travelled / length);
            // The body hangs below the spring by its weight; lead it by what it lagged last frame.
            var grabbed = body.Placement.TransformPoint(grabLocal);
            var lag = point - grabbed;
            correction = Vector3.Clamp(correction + lag * 0.05f, LeadMin, LeadMax);
            view.Aim(point + correction, reach, yaw, at);
            yield return null;
            if (drag.GetDraggedObject() != body)
            {
                finger.Up();
                // Something took it out of the hand on the way: the counter that it was meant for, a holder's slot.
                if (Taken(body, point)) outcome.Succeed();
                else outcome.Fail($"{body.SceneObject.Name} was dropped on the way");
                yield break;
            }
        }

        // Set it down by where its shape is, not by the grab point: a body that turned while hanging rests elsewhere.
        var rest = dropAt + new Vector3(0f, 0.01f, 0f);
        float settleEnd = Time.GameTime + SettleTime;
        int still = 0;
        while (Time.GameTime < settleEnd && still < 5)
        {
            var lag = Solids.SolidBounds(body.SceneObject, out var now) ? rest - new Vector3(now.Center.X, now.Min.Y, now.Center.Z) : Vector3.Zero;
            correction = Vector3.Clamp(correction + lag * 0.2f, LeadMin, LeadMax);
            view.Aim(goal + correction, reach, endYaw, at);
            still = lag.Length() < SettleTolerance && body.Velocity.Length() < 0.15f ? still + 1 : 0;
            yield return null;
            if (drag.GetDraggedObject() != body) break;
        }
        // Held in place while something happens to it there (a cone that would not stand under its dispenser).
        float holdEnd = Time.GameTime + holdLimit;
        while (holdUntil != null && !holdUntil() && Time.GameTime < holdEnd && drag.GetDraggedObject() == body)
        {
            view.Aim(goal + correction, reach, endYaw, at);
            yield return null;
        }
        finger.Up();
        yield return Waits.Frames(2);
        outcome.Succeed();
    }

    /// <summary>
    /// Stands the view so that the ray under the finger first meets <paramref name="target"/> (or any collider of
    /// <paramref name="body"/>, when given): the touch point's ray passes through the target's middle.
    /// </summary>
    public bool FrameOn(SceneObject target, Body? body, int layer, float maxReach, out RaycastHit hit, Vector3? point = null)
    {
        hit = default;
        blocked = "no view";
        if (!view.Bound || !TouchPoint(out var at)) return false;
        blocked = "nothing in reach";
        var centre = Solids.Centre(target);
        float half = Solids.SolidBounds(target, out var shape) ? shape.Extents.Y : 0f;
        float home = view.YawTowards(centre);
        // High on the shape first: a body held above its middle hangs straight, and a thing half sunk into a
        // surface shows only its top.
        int heights = point.HasValue ? 1 : aimHeights.Length;
        for (int k = 0; k < heights; k++)
        {
            var aim = point ?? centre + new Vector3(0f, half * aimHeights[k], 0f);
            for (int r = 0; r < reaches.Length; r++)
            {
                float reach = reaches[r];
                if (reach > maxReach) continue;
                for (int t = 0; t < turns.Length; t++)
                {
                    if (!view.Aim(aim, reach, home + turns[t], at)) continue;
                    if (!Physics.Raycast(view.RayThrough(at), out hit, MathF.Min(maxReach, reach + 0.5f), layer)) continue;
                    if (body != null ? hit.Collider.AttachedBody == body : hit.Collider.SceneObject == target) return true;
                    if (k == 0 && r == 0 && t == 0) blocked = $"{hit.Collider.SceneObject.Name} is in the way";
                }
            }
        }
        return false;
    }

    /// <summary>For the log: the interface element and the thing in the kitchen that a touch at <paramref name="at"/> meets.</summary>
    string WhatIsUnder(Vector2 at, int layer, float reach)
    {
        var element = Engine.Current?.FindModule<InterfaceModule>()?.HitTest(at);
        string thing = view.Bound && Physics.Raycast(view.RayThrough(at), out var hit, reach, layer) ? $"{hit.Collider.SceneObject.Name} at {hit.Distance:0.00}" : "nothing";
        return $"the finger is on {element?.Name ?? "no element"}, the ray meets {thing}";
    }

    /// <summary>Gone, or sent far off to be removed.</summary>
    static bool Taken(Body body, Vector3 near) =>
        Behaviour.IsMissing(body) || Vector3.DistanceSquared(body.Placement.Position, near) > 100f;

    static Vector3 Along(Vector3[] path, float distance)
    {
        for (int i = 1; i < path.Length; i++)
        {
            float leg = Vector3.Distance(path[i - 1], path[i]);
            if (distance <= leg && leg > 0f) return Vector3.Lerp(path[i - 1], path[i], distance / leg);
            distance -= leg;
        }
        return path[^1];
    }
}
