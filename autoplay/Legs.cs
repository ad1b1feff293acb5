using System.Collections;
using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// Walks the cook with the walking keys (or the pad's left stick) along a path over the floor plan, looking at where
/// each takes it (forward, back and sideways from where it faces), and turns its view meanwhile.
/// </summary>
public sealed class Legs(Eyes eyes, Controls controls, Gaze gaze)
{
    // Within this of the last waypoint the cook has arrived; of any other, it heads on to the next.
    const float Arrived = 0.08f;
    const float Passed = 0.2f;
    // Close to the end the keys are tapped rather than held, so the cook does not overshoot.
    const float Careful = 0.3f;
    // The keys' eight directions are 45 degrees apart: a key counts when the way lies within 67.5 degrees of it.
    const float KeyShare = 0.38f;
    const float MostSeconds = 15f;
    const float StuckSeconds = 0.6f;
    const int Replans = 3;
    const int MostTurnFrames = 120;
    // Bodies whose bottom lies this low lie on the floor, and the cook's middle keeps this far from their edge.
    const float FloorThings = 0.3f;
    const float ClearOfThings = 0.45f;
    // How near something loose may come before the cook steps away from it: less than the way round things on the
    // floor keeps, so walking round them is no cause to flinch.
    const float FlinchGap = 0.15f;
    const float FlinchSpeed = 0.3f;

    readonly List<Vector3> route = new();
    readonly List<Body> bodies = new();

    public FloorPlan Plan { get; } = new();

    /// <summary>Surveys the floor from where the cook stands, as it looks round the kitchen at the start of the day.</summary>
    public void Survey()
    {
        var controller = eyes.Player?.GetBehaviour<CharacterController>();
        Plan.Survey(eyes.Feet, controller?.radius ?? 0.3f, controller?.height ?? 1.8f);
    }

    /// <summary>
    /// Walks to <paramref name="spot"/>, meanwhile turning to look at <paramref name="face"/> when given, or to
    /// <paramref name="faceYaw"/> and <paramref name="facePitch"/>.
    /// </summary>
    public IEnumerator WalkTo(Vector3 spot, Outcome outcome, Vector3? face = null, float? faceYaw = null, float facePitch = 0f, Action? everyFrame = null)
    {
        KeepClearOfTheFloor();
        // Hemmed in by things on the floor, the cook steps over them rather than stay put.
        if (!Plan.Path(eyes.Feet, spot, route)) Plan.ClearKept();
        if (!Plan.Path(eyes.Feet, spot, route))
        {
            outcome.Fail($"no way over the floor to {spot}");
            yield break;
        }
        int leg = 0, replans = 0;
        float end = Time.GameTime + MostSeconds;
        float checkAt = Time.GameTime + StuckSeconds;
        float left = Remaining(leg);
        bool turning = face != null || faceYaw != null;
        while (true)
        {
            var feet = eyes.Feet;
            var to = route[leg] - feet;
            float d = new Vector2(to.X, to.Z).Length();
            bool last = leg == route.Count - 1;
            if (!last && d < Passed)
            {
                leg++;
                continue;
            }
            if (last && d < Arrived) break;
            if (Time.GameTime > end)
            {
                Stop();
                outcome.Fail($"did not get to {spot} in {MostSeconds:0} s (stopped at {feet})");
                yield break;
            }
            if (Time.GameTime > checkAt)
            {
                float now = Remaining(leg);
                if (left - now < 0.05f)
                {
                    // Something stood in the way: a fresh path from here.
                    if (++replans > Replans || !Plan.Path(feet, spot, route))
                    {
                        Stop();
                        outcome.Fail($"stuck on the way to {spot} at {feet}");
                        yield break;
                    }
                    leg = 0;
                    now = Remaining(leg);
                }
                left = now;
                checkAt = Time.GameTime + StuckSeconds;
            }
            bool careful = last && d < Careful;
            Press(to / MathF.Max(d, 1e-4f), !careful || Time.FrameCount % 2 == 0);
            if (turning) Face(face, faceYaw, facePitch);
            everyFrame?.Invoke();
            yield return null;
        }
        Stop();
        for (int i = 0; turning && !Face(face, faceYaw, facePitch) && i < MostTurnFrames; i++)
        {
            everyFrame?.Invoke();
            yield return null;
        }
        controls.EndLook();
        outcome.Succeed();
    }

    /// <summary>
    /// Things lying on the floor are walked round, not into: a body touching the cook's capsule sends the cook
    /// through the floor. What the cook carries is left out.
    /// </summary>
    public void KeepClearOfTheFloor()
    {
        Plan.ClearKept();
        var feet = eyes.Feet;
        var held = Scene.FindFirst<DragRigidbody>()?.GetDraggedObject();
        bodies.Clear();
        Scene.FindAll(bodies);
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsKinematic || b == held || !b.SolidBounds(out var box) || box.Min.Y > feet.Y + FloorThings) continue;
            float size = MathF.Max(box.Extents.X, box.Extents.Z);
            Plan.Keep(box.Center, ClearOfThings + size);
        }
        bodies.Clear();
    }

    bool Face(Vector3? face, float? yaw, float pitch) =>
        face is { } f ? gaze.Steer(eyes.YawTo(f), eyes.PitchTo(f)) : gaze.Steer(yaw ?? eyes.Yaw, pitch);

    /// <summary>
    /// A reflex, every frame: when something loose comes at the cook (a slice sliding off a worktop, a cup tipping
    /// over its edge), the cook steps away from it, whatever it was doing with its feet. A body touching the cook's
    /// capsule sends the cook through the floor.
    /// </summary>
    public void Flinch(Body? held)
    {
        if (!eyes.Bound) return;
        var feet = eyes.Feet;
        var away = Vector3.Zero;
        bodies.Clear();
        Scene.FindAll(bodies);
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsKinematic || b == held || !eyes.Near(b, FlinchGap)) continue;
            var from = b.Placement.Position;
            var d = new Vector3(feet.X - from.X, 0f, feet.Z - from.Z);
            // Only what moves: a thing resting on a worktop beside the cook comes no nearer.
            var v = b.Velocity;
            if (v.Y > -FlinchSpeed && Vector3.Dot(v, d) <= FlinchSpeed * d.Length()) continue;
            away += d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : eyes.Player!.Placement.Forward * -1f;
        }
        // Not kept: a list of the scene's bodies would hold the old scene's after the next load.
        bodies.Clear();
        if (away.LengthSquared() > 1e-6f) Press(Vector3.Normalize(away), held: true);
    }

    /// <summary>
    /// Walks along <paramref name="way"/>, seen from where the cook faces: the keys whose directions lie nearest it,
    /// or the left stick pushed that way.
    /// </summary>
    void Press(Vector3 way, bool held)
    {
        float yaw = eyes.Yaw * MathUtil.Deg2Rad;
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var right = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        var w = new Vector2(way.X, way.Z);
        float ahead = Vector2.Dot(w, forward), aside = Vector2.Dot(w, right);
        if (held) controls.Walk(ahead, aside, KeyShare);
        else controls.Stop();
    }

    public void Stop() => controls.Stop();

    float Remaining(int leg)
    {
        var feet = eyes.Feet;
        float sum = 0f;
        var from = new Vector2(feet.X, feet.Z);
        for (int i = leg; i < route.Count; i++)
        {
            var p = new Vector2(route[i].X, route[i].Z);
            sum += Vector2.Distance(from, p);
            from = p;
        }
        return sum;
    }
}
