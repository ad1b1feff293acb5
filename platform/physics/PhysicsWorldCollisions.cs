using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ShortOrder.Platform;

public sealed partial class PhysicsWorld
{
    readonly record struct PendingCollision(ulong Key1, ulong Key2, Vector3 Velocity1, Vector3 Velocity2);

    static readonly Action<Behaviour, Collision> collisionCall = static (b, c) => b.OnCollisionEnter(c);
    static readonly Comparison<PendingCollision> byKeys = static (a, b) => a.Key1 != b.Key1 ? a.Key1.CompareTo(b.Key1) : a.Key2.CompareTo(b.Key2);

    /// <summary>Runs inside the step; only records the pair, with the velocities before the contact acts.</summary>
    void BeginCollide(Arbiter a)
    {
        ref var d = ref a.Handle.Data;
        ulong k1 = d.Key.Key1, k2 = d.Key.Key2;
        for (int i = 0; i < pendingCollisions.Count; i++)
            if (pendingCollisions[i].Key1 == k1 && pendingCollisions[i].Key2 == k2) return;
        pendingCollisions.Add(new PendingCollision(k1, k2, a.Body1.Velocity.ToNumerics(), a.Body2.Velocity.ToNumerics()));
    }

    void DeliverCollisions()
    {
        // Jitter2 begins a step's new contacts in the order of a hash seeded afresh by every process; what the
        // handlers do (a random pitch, a breakage) must not depend on it.
        pendingCollisions.Sort(byKeys);
        for (int i = 0; i < pendingCollisions.Count; i++)
        {
            var p = pendingCollisions[i];
            if (!byShape.TryGetValue(p.Key1, out var c1) || !byShape.TryGetValue(p.Key2, out var c2)) continue;
            if (c1.isTrigger || c2.isTrigger) continue;
            var contacts = ReadContacts(p.Key1, p.Key2, c1);
            var flipped = new ContactPoint[contacts.Length];
            for (int k = 0; k < contacts.Length; k++) flipped[k] = contacts[k] with { Normal = -contacts[k].Normal };
            // Each side is told how fast the other came at it.
            Notify(c1, new Collision(c2, p.Velocity2 - p.Velocity1, flipped), collisionCall);
            Notify(c2, new Collision(c1, p.Velocity1 - p.Velocity2, contacts), collisionCall);
        }
        pendingCollisions.Clear();
    }

    /// <summary>Contact points of the pair with normals pointing from the first collider to the second.</summary>
    ContactPoint[] ReadContacts(ulong k1, ulong k2, Collider c1)
    {
        if (!world.GetArbiter(k1, k2, out var arbiter) || arbiter == null || c1.shape?.RigidBody == null) return [];
        ref var d = ref arbiter.Handle.Data;
        var origin = d.Body1.Data.Position;
        int count = 0;
        for (int i = 0; i < 4; i++) if ((d.UsageMask & (1 << i)) != 0) count++;
        var result = new ContactPoint[count];
        int n = 0;
        for (int i = 0; i < 4; i++)
        {
            if ((d.UsageMask & (1 << i)) == 0) continue;
            ref var c = ref Contact(ref d, i);
            result[n++] = new ContactPoint((origin + c.RelativePosition1).ToNumerics(), c.Normal.ToNumerics());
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
