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

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (penetration <= 0f) return true;
        // The extra contact points of a face-on contact are measured from the larger face's point; deepen that
        // side so every point of the patch, and the deepest one, is reported the same 1 cm deeper.
        float onA = DeepenedShare(shapeA, shapeB, normal);
        pointA += normal * (Slop * onA);
        pointB -= normal * (Slop * (1f - onA));
        penetration += Slop;
        return true;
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

    /// <summary>How much of the added depth goes on the first shape's side: all of it when its face is the larger.</summary>
    static float DeepenedShare(RigidBodyShape shapeA, RigidBodyShape shapeB, in JVector normal)
    {
        float a = Footprint(shapeA, normal), b = Footprint(shapeB, normal);
        return a > b * SameSize ? 1f : b > a * SameSize ? 0f : 0.5f;
    }

    /// <summary>Area of the shape's box seen along the contact normal.</summary>
    static float Footprint(RigidBodyShape shape, in JVector n)
    {
        var box = shape.WorldBoundingBox;
        var e = box.Max - box.Min;
        return e.Y * e.Z * MathF.Abs(n.X) + e.X * e.Z * MathF.Abs(n.Y) + e.X * e.Y * MathF.Abs(n.Z);
    }
}
