using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ShortOrder.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>A pair that began; <see cref="Contacts"/> once it has touched; <see cref="Told"/> once its behaviours heard.</summary>
    readonly record struct PendingCollision(ulong Key1, ulong Key2, Vector3 Velocity1, Vector3 Velocity2, int Steps, ContactPoint[]? Contacts, bool Told);

    // A swept pair loses its predicted contact and makes a new one before it touches (a sweep stops a body a
    // centimetre short and it falls the rest), and a landing settles with a hop or two: only so many steps
    // without the pair's arbiter end a collision, waiting or told.
    const int PendingSteps = 10;

    // A pair told of its meeting is heard, past those steps, until the two are this far apart: bodies that rest
    // against each other at the edge of the broad phase lose and make their arbiter again without meeting anew.
    const float ToldApart = 0.01f;

    static readonly Action<Behaviour, Collision> collisionCall = static (b, c) => b.OnCollisionEnter(c);
    static readonly Comparison<PendingCollision> byKeys = static (a, b) => a.Key1 != b.Key1 ? a.Key1.CompareTo(b.Key1) : a.Key2.CompareTo(b.Key2);

    /// <summary>
    /// Runs inside the step; only records the pair, with the velocities before the contact acts. A swept body's
    /// pair begins before the two touch; it is told once they do, with the speed it came at.
    /// </summary>
    void BeginCollide(Arbiter a)
    {
        ref var d = ref a.Handle.Data;
        ulong k1 = d.Key.Key1, k2 = d.Key.Key2;
        for (int i = 0; i < pendingCollisions.Count; i++)
            if (pendingCollisions[i].Key1 == k1 && pendingCollisions[i].Key2 == k2) return;
        pendingCollisions.Add(new PendingCollision(k1, k2, StepVelocity(a.Body1), StepVelocity(a.Body2), 0, null, false));
    }

    /// <summary>Before a step: a pair not yet touching keeps the fastest it has come at each other, the speed it hits at.</summary>
    void KeepApproachSpeeds()
    {
        // Jitter2 begins a step's new contacts in the order of a hash seeded afresh by every process; what the
        // handlers do (a random pitch, a breakage) must not depend on it.
        pendingCollisions.Sort(byKeys);
        for (int i = 0; i < pendingCollisions.Count; i++)
        {
            var p = pendingCollisions[i];
            if (p.Contacts != null || !byShape.TryGetValue(p.Key1, out var c1) || !byShape.TryGetValue(p.Key2, out var c2)) continue;
            var v1 = VelocityOf(c1);
            var v2 = VelocityOf(c2);
            if ((v2 - v1).LengthSquared() > (p.Velocity2 - p.Velocity1).LengthSquared()) pendingCollisions[i] = p with { Velocity1 = v1, Velocity2 = v2 };
        }
    }

    static Vector3 VelocityOf(Collider c) => c.shape?.RigidBody?.Velocity.ToNumerics() ?? Vector3.Zero;

    /// <summary>The body's velocity as the step began, before this step's contacts slowed it.</summary>
    static Vector3 StepVelocity(RigidBody b) => b.Tag is Body body ? body.stepVelocity : Vector3.Zero;

    /// <summary>
    /// Right after the world's step, before contacts that came apart are dropped: a pair touched if one of its
    /// points pushed, or its surfaces meet. A sweep can stop a glancing body before the two overlap.
    /// </summary>
    void NoteTouches()
    {
        for (int i = 0; i < pendingCollisions.Count; i++)
        {
            var p = pendingCollisions[i];
            if (p.Contacts != null || !world.GetArbiter(p.Key1, p.Key2, out var arbiter) || arbiter == null || !Pushed(arbiter)) continue;
            if (!byShape.TryGetValue(p.Key1, out var c1)) continue;
            pendingCollisions[i] = p with { Contacts = ReadContacts(arbiter, c1) };
        }
    }

    /// <summary>A point the step's solver used (it may have broken since) pushed, or a point still held touches.</summary>
    static bool Pushed(Arbiter arbiter)
    {
        ref var d = ref arbiter.Handle.Data;
        var p1 = d.Body1.Data.Position;
        var p2 = d.Body2.Data.Position;
        for (int i = 0; i < 4; i++)
        {
            ref var c = ref Contact(ref d, i);
            if ((d.UsageMask & (SolvedContact0 << i)) != 0 && c.Impulse > 0f) return true;
            if ((d.UsageMask & (1u << i)) != 0 && !Apart(c, p1, p2)) return true;
        }
        return false;
    }

    // The usage mask keeps, four bits up, which points the last solve used.
    const uint SolvedContact0 = ContactData.MaskContact0 << 4;

    /// <summary>After the step: the pairs that touched are told, once for each time they meet.</summary>
    void DeliverCollisions()
    {
        int kept = 0;
        for (int i = 0; i < pendingCollisions.Count; i++)
        {
            var p = pendingCollisions[i];
            if (p.Contacts == null || p.Told)
            {
                bool paired = world.GetArbiter(p.Key1, p.Key2, out var arbiter) && arbiter != null;
                int steps = paired ? 0 : p.Steps + 1;
                if (steps <= PendingSteps || p.Told && !FarApart(p)) pendingCollisions[kept++] = p with { Steps = steps };
                continue;
            }
            if (!byShape.TryGetValue(p.Key1, out var c1) || !byShape.TryGetValue(p.Key2, out var c2)) continue;
            pendingCollisions[kept++] = p with { Told = true, Steps = 0, Contacts = [] };
            if (c1.isTrigger || c2.isTrigger) continue;
            var contacts = p.Contacts;
            var flipped = new ContactPoint[contacts.Length];
            for (int k = 0; k < contacts.Length; k++) flipped[k] = contacts[k] with { Normal = -contacts[k].Normal };
            // Each side is told how fast the other came at it.
            Notify(c1, new Collision(c2, p.Velocity2 - p.Velocity1, flipped), collisionCall);
            Notify(c2, new Collision(c1, p.Velocity1 - p.Velocity2, contacts), collisionCall);
        }
        pendingCollisions.RemoveRange(kept, pendingCollisions.Count - kept);
    }

    /// <summary>The pair's shapes are gone or their boxes lie more than <see cref="ToldApart"/> apart.</summary>
    bool FarApart(in PendingCollision p)
    {
        if (!byShape.TryGetValue(p.Key1, out var c1) || !byShape.TryGetValue(p.Key2, out var c2) || c1.shape == null || c2.shape == null) return true;
        var a = c1.shape.WorldBoundingBox;
        var b = c2.shape.WorldBoundingBox;
        return a.Min.X > b.Max.X + ToldApart || b.Min.X > a.Max.X + ToldApart
            || a.Min.Y > b.Max.Y + ToldApart || b.Min.Y > a.Max.Y + ToldApart
            || a.Min.Z > b.Max.Z + ToldApart || b.Min.Z > a.Max.Z + ToldApart;
    }

    /// <summary>Contact points of the pair, held or used in the last solve, where the surfaces meet, with normals pointing from the first collider to the second.</summary>
    static ContactPoint[] ReadContacts(Arbiter arbiter, Collider c1)
    {
        if (c1.shape?.RigidBody == null) return [];
        ref var d = ref arbiter.Handle.Data;
        var origin1 = d.Body1.Data.Position;
        var origin2 = d.Body2.Data.Position;
        uint used = (d.UsageMask | d.UsageMask >> 4) & ContactData.MaskContactAll;
        int count = 0;
        for (int i = 0; i < 4; i++) if ((used & (1u << i)) != 0) count++;
        var result = new ContactPoint[count];
        int n = 0;
        for (int i = 0; i < 4; i++)
        {
            if ((used & (1u << i)) == 0) continue;
            ref var c = ref Contact(ref d, i);
            // Half way between the two points: within half of the added centimetre of where the surfaces meet.
            var middle = (origin1 + c.RelativePosition1 + origin2 + c.RelativePosition2) * 0.5f;
            result[n++] = new ContactPoint(middle.ToNumerics(), c.Normal.ToNumerics());
        }
        return result;
    }

    static ref ContactData.Contact Contact(ref ContactData d, int i)
    {
        switch (i)
        {
            case 0: return ref d.Contact0;
            case 1: return ref d.Contact1;
            case 2: return ref d.Contact2;
            default: return ref d.Contact3;
        }
    }
}
