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
    const int FaceSamples = 6;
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
    /// point, every corner of each face that lies within the other, measured to the other face's plane.
    /// </summary>
    void RegisterFaces(RigidBodyShape shapeA, RigidBodyShape shapeB, in JVector pointA, in JVector pointB, in JVector normal)
    {
        var bodyA = shapeA.RigidBody!;
        var bodyB = shapeB.RigidBody!;
        ulong idA = shapeA.ShapeId, idB = shapeB.ShapeId;
        world.RegisterContact(idA, idB, bodyA, bodyB, pointA + normal * Slop, pointB, normal, ContactData.SolveMode.None);
        Span<JVector> faceA = stackalloc JVector[FaceSamples];
        Span<JVector> faceB = stackalloc JVector[FaceSamples];
        var t1 = MathHelper.CreateOrthonormal(normal);
        var t2 = JVector.Cross(normal, t1);
        for (int i = 0; i < FaceSamples; i++)
        {
            float angle = i * (2f * MathF.PI / FaceSamples);
            var tilt = normal + (t1 * MathF.Cos(angle) + t2 * MathF.Sin(angle)) * FaceTilt;
            faceA[i] = Support(shapeA, tilt);
            faceB[i] = Support(shapeB, -tilt);
        }
        for (int i = 0; i < FaceSamples; i++)
        {
            var p = faceB[i];
            if (Repeats(faceB, i) || !Within(p, faceA, t1, t2)) continue;
            float depth = JVector.Dot(pointA - p, normal);
            if (depth > -Separated) world.RegisterContact(idA, idB, bodyA, bodyB, p + normal * (depth + Slop), p, normal, ContactData.SolveMode.None);
        }
        for (int i = 0; i < FaceSamples; i++)
        {
            var q = faceA[i];
            if (Repeats(faceA, i) || !Within(q, faceB, t1, t2)) continue;
            float depth = JVector.Dot(q - pointB, normal);
            if (depth > -Separated) world.RegisterContact(idA, idB, bodyA, bodyB, q, q - normal * (depth + Slop), normal, ContactData.SolveMode.None);
        }
    }

    static bool Repeats(ReadOnlySpan<JVector> face, int i)
    {
        for (int k = 0; k < i; k++)
            if ((face[k] - face[i]).LengthSquared() <= SamePoint) return true;
        return false;
    }

    /// <summary>Whether <paramref name="point"/> lies inside the polygon <paramref name="face"/> (its corners in order round it), seen along the normal.</summary>
    static bool Within(in JVector point, ReadOnlySpan<JVector> face, in JVector t1, in JVector t2)
    {
        float side = 0f;
        int edges = 0;
        for (int i = 0; i < face.Length; i++)
        {
            var e = face[(i + 1) % face.Length] - face[i];
            if (e.LengthSquared() <= SamePoint) continue;
            var d = point - face[i];
            float cross = JVector.Dot(e, t1) * JVector.Dot(d, t2) - JVector.Dot(e, t2) * JVector.Dot(d, t1);
            if (side == 0f) side = MathF.Sign(cross);
            if (cross * side <= 0f) return false;
            edges++;
        }
        // Fewer than three edges: an edge or a point, which nothing lies within.
        return edges >= 3;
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
