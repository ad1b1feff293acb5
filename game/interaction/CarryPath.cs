using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>
/// Where a carried thing can go: where it would come down under the pointer, whether its box fits somewhere, and the
/// way there over the edges of what lies between, never under them.
/// </summary>
static class CarryPath
{
    // Boxes are tested this much smaller all round than the thing, so that touching a surface does not count as inside it.
    const float Skin = 0.004f;
    const float Touching = 1e-4f;
    // A little way into what blocks the way, where its top is looked for.
    const float IntoObstacle = 0.02f;

    /// <summary>How far the box reaches below its middle.</summary>
    public static float HalfHeight(Vector3 half, Quaternion turn) =>
        MathF.Abs(Vector3.Transform(Vector3.UnitX, turn).Y) * half.X + MathF.Abs(Vector3.Transform(Vector3.UnitY, turn).Y) * half.Y
        + MathF.Abs(Vector3.Transform(Vector3.UnitZ, turn).Y) * half.Z;

    /// <summary>
    /// Where the box comes to rest for the pointer's ray, <paramref name="clearance"/> above what it comes down on
    /// (the body's origin lies <paramref name="toOrigin"/> from the box's middle), and in <paramref name="point"/>
    /// where it comes down. Pointed at a surface, it lies right under the pointer if it fits there. Pointed at the
    /// front of something just under its top (the side of a patty on a stack), it goes onto the top; further down,
    /// where it would fall if let go in front of it when a spot there takes it (a cup held against the machine over
    /// its drip tray); else onto the top above, when that is not far up (a worktop seen over the island shows only
    /// its front); else it stays in front of it. False when nothing lies within <paramref name="reach"/>, or the
    /// pointer meets the underside of something. <paramref name="met"/> is the movable thing the pointer meets, if any.
    /// </summary>
    public static bool Land(Ray ray, Body body, Vector3 half, Quaternion turn, Vector3 toOrigin, float near, float reach, float clearance, int layer, out Vector3 centre, out Vector3 point, out Body? met)
    {
        centre = point = default;
        met = null;
        // A ceiling or a shelf's underside is nothing to put a thing on: pointed at, the thing stays where it is.
        if (!Physics.Raycast(ray, body, out var pointed, reach, layer) || pointed.Normal.Y < -0.5f) return false;
        met = pointed.Collider.AttachedBody;
        if (pointed.Normal.Y > 0.5f && OnTop(pointed.Point, half, turn, clearance, body, toOrigin, layer, out centre))
        {
            point = pointed.Point;
            return true;
        }
        if (pointed.Normal.Y <= 0.5f && TopOf(pointed, NearTop, half, turn, clearance, body, toOrigin, layer, out centre, out point)) return true;
        bool inFront = InFront(ray, body, half, turn, near, reach, clearance, layer, out centre, out point);
        if (pointed.Normal.Y > 0.5f || inFront && Spot.Best(body, point, out bool takes) != null && takes) return inFront;
        if (TopOf(pointed, EdgeBand, half, turn, clearance, body, toOrigin, layer, out var onTop, out var top))
        {
            (centre, point) = (onTop, top);
            return true;
        }
        return inFront;
    }

    /// <summary>On the top of what <paramref name="face"/> is the front of, the whole box on it, if the top is within <paramref name="band"/> above.</summary>
    static bool TopOf(in RaycastHit face, float band, Vector3 half, Quaternion turn, float clearance, Body body, Vector3 toOrigin, int layer, out Vector3 centre, out Vector3 top)
    {
        centre = default;
        if (!TopAbove(face, band, body, layer, out top)) return false;
        var inward = Vector3.Normalize(new Vector3(-face.Normal.X, 0f, -face.Normal.Z));
        top += inward * Reach(half, turn, inward);
        return OnTop(top, half, turn, clearance, body, toOrigin, layer, out centre);
    }

    /// <summary>
    /// The box's middle over <paramref name="surface"/>, <paramref name="clearance"/> above whatever stands highest under
    /// it there (a stack reaches higher at its middle than at its rim), if the body fits there.
    /// </summary>
    static bool OnTop(Vector3 surface, Vector3 half, Quaternion turn, float clearance, Body body, Vector3 toOrigin, int layer, out Vector3 centre)
    {
        float up = HalfHeight(half, turn) + clearance;
        var at = surface + new Vector3(0f, up - clearance, 0f);
        if (Rest(at, half, turn, body, LookOver, layer, out var rest)) centre = rest + new Vector3(0f, clearance, 0f);
        else centre = surface + new Vector3(0f, up, 0f);
        return Physics.Fits(body, centre + toOrigin, body.Placement.Rotation);
    }

    // How far above a surface the aid looks for what stands higher under the thing's whole footprint.
    const float LookOver = 0.1f;

    /// <summary>Where the box along the ray first meets something, and below it where it would fall.</summary>
    static bool InFront(Ray ray, Body body, Vector3 half, Quaternion turn, float near, float reach, float clearance, int layer, out Vector3 centre, out Vector3 point)
    {
        var start = ray.GetPoint(near);
        centre = point = default;
        if (!Physics.BoxCast(start, half + new Vector3(clearance), turn, ray.Direction, out var met, reach - near, layer, body)) return false;
        centre = start + ray.Direction * met.Distance;
        point = centre - new Vector3(0f, HalfHeight(half, turn), 0f);
        if (Physics.BoxCast(centre, Shrunk(half), turn, -Vector3.UnitY, out var under, FallLooked, layer, body) && under.Distance > Touching)
            point.Y -= under.Distance - Skin;
        return true;
    }

    /// <summary>How far the box reaches from its middle along the level direction <paramref name="across"/>.</summary>
    static float Reach(Vector3 half, Quaternion turn, Vector3 across) =>
        MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitX, turn), across)) * half.X
        + MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitY, turn), across)) * half.Y
        + MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, turn), across)) * half.Z;

    // How far below a thing held against a face the aid looks for where it would fall.
    const float FallLooked = 1.2f;
    // How far below a top's edge a point of its front means the top: next to its edge always; a cabinet's front, not a
    // tall machine's, when nothing below takes the thing.
    const float NearTop = 0.12f, EdgeBand = 0.5f;
    const float IntoFace = 0.004f;

    /// <summary>The top of what <paramref name="face"/> is the front of, when its edge is at most <paramref name="band"/> above the point.</summary>
    static bool TopAbove(in RaycastHit face, float band, Body body, int layer, out Vector3 top)
    {
        var inward = new Vector3(-face.Normal.X, 0f, -face.Normal.Z);
        top = default;
        if (inward.LengthSquared() < 1e-6f) return false;
        // Only just behind the face: a pan's rim is a centimetre thick.
        var over = face.Point + Vector3.Normalize(inward) * IntoFace + new Vector3(0f, band, 0f);
        if (!Physics.Raycast(new Ray(over, -Vector3.UnitY), body, out var hit, band, layer) || hit.Distance <= Touching || hit.Normal.Y < 0.5f) return false;
        top = hit.Point;
        return true;
    }

    /// <summary>
    /// The point <paramref name="distance"/> along the ray, or short of it in front of the first thing the box would
    /// meet on the way: a thing carried round with the view stops at what it swings into, and is not swung past it.
    /// </summary>
    public static Vector3 Along(Ray ray, Body body, Vector3 half, Quaternion turn, float near, float distance, int layer)
    {
        var start = ray.GetPoint(near);
        if (distance > near && Physics.BoxCast(start, Shrunk(half), turn, ray.Direction, out var met, distance - near, layer, body))
            distance = near + met.Distance;
        return ray.GetPoint(distance);
    }

    /// <summary>
    /// The middle of the box when it rests on whatever lies under <paramref name="at"/>, looked for from
    /// <paramref name="above"/> higher down to as far below; false when nothing is there.
    /// </summary>
    public static bool Rest(Vector3 at, Vector3 half, Quaternion turn, Body body, float above, int layer, out Vector3 centre)
    {
        var from = at + new Vector3(0f, above, 0f);
        centre = from;
        var shrunk = Shrunk(half);
        if (!Physics.BoxCast(from, shrunk, turn, -Vector3.UnitY, out var hit, above * 2f, layer, body) || hit.Distance <= Touching) return false;
        centre = from - new Vector3(0f, hit.Distance - Skin, 0f);
        return true;
    }

    /// <summary>
    /// Where to carry the box next on its way from <paramref name="from"/> to <paramref name="to"/>: straight there
    /// when nothing is in the way; else up over the top of what is in the way first (at most
    /// <paramref name="highestClimb"/> above where it is), then across, and down only once past it.
    /// </summary>
    public static Vector3 Plan(Vector3 from, Vector3 to, Vector3 half, Quaternion turn, Body body, float clearance, float highestClimb, int layer)
    {
        var way = to - from;
        float length = way.Length();
        if (length < 1e-4f) return to;
        var direction = way / length;
        var shrunk = Shrunk(half);
        if (!Physics.BoxCast(from, shrunk, turn, direction, out var blocked, length, layer, body) || blocked.Distance <= Touching) return to;
        var across = new Vector3(direction.X, 0f, direction.Z);
        if (across.LengthSquared() < 1e-8f) return to;
        across = Vector3.Normalize(across);
        // The top of what blocks the way, under the box just past where it meets it.
        var over = from + direction * blocked.Distance + across * IntoObstacle;
        float ceiling = MathF.Max(from.Y, to.Y) + highestClimb;
        over.Y = ceiling;
        if (!Physics.BoxCast(over, shrunk, turn, -Vector3.UnitY, out var top, ceiling - MathF.Min(from.Y, to.Y) + half.Y, layer, body) || top.Distance <= Touching)
            return to;  // too high to climb: it rests against it, and the person sees it held back
        float y = MathF.Max(ceiling - top.Distance + Skin + clearance, to.Y);
        if (from.Y >= y - clearance * 0.5f) return new Vector3(to.X, y, to.Z);
        // Below the top: up to it by the time it gets there, across no farther meanwhile than to where it would meet it.
        float ahead = MathF.Max(0f, blocked.Distance * new Vector2(way.X, way.Z).Length() / length - 2f * clearance);
        return new Vector3(from.X, y, from.Z) + across * ahead;
    }

    static Vector3 Shrunk(Vector3 half) => Vector3.Max(half - new Vector3(Skin), new Vector3(0.001f));
}
