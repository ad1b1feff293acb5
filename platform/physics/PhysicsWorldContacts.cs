using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ShortOrder.Platform;

/// <summary>
/// Resting contact without sinking. Jitter2 corrects only the part of a penetration past a fixed 1 cm
/// (<see cref="ContactData.Contact.AllowedPenetration"/>, a compiled constant) and never pulls bodies together, so
/// everything used to come to rest anywhere between touching and 1 cm deep, after a fall always 1 cm. Each contact
/// is reported 1 cm deeper than it is, so the correction ends where the surfaces meet; a contact is made only
/// once they overlap, and one left behind by bodies that moved apart is dropped, so nothing hangs above a surface.
/// </summary>
public sealed partial class PhysicsWorld : INarrowPhaseFilter
{
    const float Slop = ContactData.Contact.AllowedPenetration;
    // Contact points that came apart by more than this after a step no longer hold the bodies.
    const float Separated = 0.001f;
    // Faces within this ratio of each other's size count as the same size.
    const float SameSize = 1.25f;
    // A face is sampled as the support points towards the normal tilted this much, all round.
    const int FaceSamples = 8;
    const float FaceTilt = 0.01f;
    const float SamePoint = 1e-6f;

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (penetration <= 0f) return true;
        var bodyA = shapeA.RigidBody!;
        var bodyB = shapeB.RigidBody!;
        if (bodyA.MotionType == MotionType.Dynamic && bodyB.MotionType == MotionType.Dynamic)
        {
            RegisterFaces(shapeA, shapeB, pointA, pointB, normal);
            return false;
        }
        // Against a static or moved solid Jitter2 makes the points: the extra points of a face-on contact are
        // measured from the larger face's point, so that side is deepened, and so is the deepest point.
        float a = Footprint(shapeA, normal), b = Footprint(shapeB, normal);
        float onA = a > b * SameSize ? 1f : b > a * SameSize ? 0f : 0.5f;
        pointA += normal * (Slop * onA);
        pointB -= normal * (Slop * (1f - onA));
        penetration += Slop;
        return true;
    }

    /// <summary>
    /// Between two bodies the points of the touching faces are made here, each reported 1 cm deeper: the deepest
    /// point, then up to four corners of where the two faces overlap seen along the normal (a strip across a disc
    /// touches along the strip, not at the disc's rim), measured to the other face's plane.
    /// </summary>
    void RegisterFaces(RigidBodyShape shapeA, RigidBodyShape shapeB, in JVector pointA, in JVector pointB, in JVector normal)
    {
        var bodyA = shapeA.RigidBody!;
        var bodyB = shapeB.RigidBody!;
        ulong idA = shapeA.ShapeId, idB = shapeB.ShapeId;
        world.RegisterContact(idA, idB, bodyA, bodyB, pointA + normal * Slop, pointB, normal, ContactData.SolveMode.None);
        var t1 = MathHelper.CreateOrthonormal(normal);
        var t2 = JVector.Cross(normal, t1);
        Span<JVector> faceA = stackalloc JVector[FaceSamples];
        Span<JVector> faceB = stackalloc JVector[FaceSamples];
        int countA = 0, countB = 0;
        for (int i = 0; i < FaceSamples; i++)
        {
            float angle = i * (2f * MathF.PI / FaceSamples);
            var tilt = normal + (t1 * MathF.Cos(angle) + t2 * MathF.Sin(angle)) * FaceTilt;
            AddCorner(faceA, ref countA, Support(shapeA, tilt));
            AddCorner(faceB, ref countB, Support(shapeB, -tilt));
        }
        // The larger face cuts the other down; the cut corners stay on the smaller face, measured to the larger one's plane.
        bool cutB = MathF.Abs(Area(faceA[..countA], t1, t2)) >= MathF.Abs(Area(faceB[..countB], t1, t2));
        Span<JVector> region = stackalloc JVector[RegionSize];
        Span<JVector> scratch = stackalloc JVector[RegionSize];
        int count = cutB
            ? Overlap(faceB[..countB], faceA[..countA], t1, t2, region, scratch)
            : Overlap(faceA[..countA], faceB[..countB], t1, t2, region, scratch);
        Span<int> chosen = stackalloc int[4];
        int picked = Spread(region[..count], t1, t2, chosen);
        for (int k = 0; k < picked; k++)
        {
            var q = region[chosen[k]];
            float depth = cutB ? JVector.Dot(pointA - q, normal) : JVector.Dot(q - pointB, normal);
            if (depth <= -Separated) continue;
            if (cutB) world.RegisterContact(idA, idB, bodyA, bodyB, q + normal * (depth + Slop), q, normal, ContactData.SolveMode.None);
            else world.RegisterContact(idA, idB, bodyA, bodyB, q, q - normal * (depth + Slop), normal, ContactData.SolveMode.None);
        }
    }

    // Cutting a polygon of n corners by m edges leaves at most n + m corners.
    const int RegionSize = 2 * FaceSamples;

    static void AddCorner(Span<JVector> face, ref int count, in JVector corner)
    {
        for (int k = 0; k < count; k++)
            if ((face[k] - corner).LengthSquared() <= SamePoint) return;
        face[count++] = corner;
    }

    /// <summary>Twice the signed area of the polygon seen along the normal.</summary>
    static float Area(ReadOnlySpan<JVector> face, in JVector t1, in JVector t2)
    {
        float area = 0f;
        for (int i = 0; i < face.Length; i++)
        {
            var d = face[(i + 1) % face.Length] - face[0];
            var e = face[i] - face[0];
            area += Side(d, JVector.Dot(e, t1), JVector.Dot(e, t2), t1, t2);
        }
        return area;
    }

    /// <summary>
    /// The part of <paramref name="subject"/> inside the convex polygon <paramref name="cutter"/>, seen along the
    /// normal, cut edge by edge; every corner left lies on the subject. Returns how many corners are left.
    /// </summary>
    static int Overlap(ReadOnlySpan<JVector> subject, ReadOnlySpan<JVector> cutter, in JVector t1, in JVector t2, Span<JVector> result, Span<JVector> scratch)
    {
        float turn = cutter.Length < 3 ? 0f : MathF.Sign(Area(cutter, t1, t2));
        if (turn == 0f) return 0;
        subject.CopyTo(result);
        int count = subject.Length;
        for (int e = 0; e < cutter.Length && count > 0; e++)
        {
            var from = cutter[e];
            var edge = cutter[(e + 1) % cutter.Length] - from;
            float eu = JVector.Dot(edge, t1), ev = JVector.Dot(edge, t2);
            result[..count].CopyTo(scratch);
            int kept = 0;
            for (int i = 0; i < count; i++)
            {
                var p = scratch[i];
                var q = scratch[(i + 1) % count];
                float sp = Side(p - from, eu, ev, t1, t2) * turn, sq = Side(q - from, eu, ev, t1, t2) * turn;
                if (sp >= 0f && kept < result.Length) result[kept++] = p;
                if ((sp >= 0f) != (sq >= 0f) && kept < result.Length) result[kept++] = p + (q - p) * (sp / (sp - sq));
            }
            count = kept;
        }
        return count;
    }

    /// <summary>Which side of an edge (<paramref name="eu"/>, <paramref name="ev"/> across the plane) a point lies, times the edge's length.</summary>
    static float Side(in JVector d, float eu, float ev, in JVector t1, in JVector t2) => eu * JVector.Dot(d, t2) - ev * JVector.Dot(d, t1);

    /// <summary>Up to four corners spanning the region: one end, the corner farthest from it, and the farthest to either side of that line.</summary>
    static int Spread(ReadOnlySpan<JVector> region, in JVector t1, in JVector t2, Span<int> chosen)
    {
        if (region.Length == 0) return 0;
        int first = 0;
        for (int i = 1; i < region.Length; i++)
            if (JVector.Dot(region[i], t1) > JVector.Dot(region[first], t1)) first = i;
        int far = first;
        for (int i = 0; i < region.Length; i++)
            if ((region[i] - region[first]).LengthSquared() > (region[far] - region[first]).LengthSquared()) far = i;
        int count = 0;
        chosen[count++] = first;
        if ((region[far] - region[first]).LengthSquared() <= SamePoint) return count;
        chosen[count++] = far;
        var line = region[far] - region[first];
        float lu = JVector.Dot(line, t1), lv = JVector.Dot(line, t2);
        int left = -1, right = -1;
        float most = SamePoint, least = -SamePoint;
        for (int i = 0; i < region.Length; i++)
        {
            float side = Side(region[i] - region[first], lu, lv, t1, t2);
            if (side > most) { most = side; left = i; }
            if (side < least) { least = side; right = i; }
        }
        if (left >= 0) chosen[count++] = left;
        if (right >= 0) chosen[count++] = right;
        return count;
    }

    static JVector Support(RigidBodyShape shape, in JVector direction)
    {
        var body = shape.RigidBody!;
        var local = JVector.ConjugatedTransform(direction, body.Orientation);
        shape.SupportMap(local, out var point);
        return JVector.Transform(point, body.Orientation) + body.Position;
    }

    /// <summary>After the step: contact points whose bodies came apart no longer stop them coming back together.</summary>
    void DropSeparatedContacts()
    {
        var contacts = world.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var c = ref contacts[i];
            uint used = c.UsageMask;
            if ((used & ContactData.MaskContactAll) == 0) continue;
            var p1 = c.Body1.Data.Position;
            var p2 = c.Body2.Data.Position;
            if ((used & ContactData.MaskContact0) != 0 && Apart(c.Contact0, p1, p2)) used &= ~ContactData.MaskContact0;
            if ((used & ContactData.MaskContact1) != 0 && Apart(c.Contact1, p1, p2)) used &= ~ContactData.MaskContact1;
            if ((used & ContactData.MaskContact2) != 0 && Apart(c.Contact2, p1, p2)) used &= ~ContactData.MaskContact2;
            if ((used & ContactData.MaskContact3) != 0 && Apart(c.Contact3, p1, p2)) used &= ~ContactData.MaskContact3;
            c.UsageMask = used;
        }
    }

    /// <summary>The point's reported depth, from the step's contact offsets and the bodies' new places, is short of the added centimetre.</summary>
    static bool Apart(in ContactData.Contact c, in JVector body1, in JVector body2) =>
        JVector.Dot(body1 + c.RelativePosition1 - body2 - c.RelativePosition2, c.Normal) < Slop - Separated;

    /// <summary>Area of the shape's box seen along the contact normal.</summary>
    static float Footprint(RigidBodyShape shape, in JVector n)
    {
        var box = shape.WorldBoundingBox;
        var e = box.Max - box.Min;
        return e.Y * e.Z * MathF.Abs(n.X) + e.X * e.Z * MathF.Abs(n.Y) + e.X * e.Y * MathF.Abs(n.Z);
    }
}
