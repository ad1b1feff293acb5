namespace ShortOrder.Platform;

public sealed partial class PhysicsWorld : IDigestPart
{
    /// <summary>Every body's pose and motion, in the order the bodies joined the world.</summary>
    void IDigestPart.AddTo(ref StateHash hash)
    {
        hash.Add(bodies.Count);
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i].jitter;
            if (rb == null) continue;
            hash.Add(rb.Position.ToNumerics());
            hash.Add(rb.Orientation.ToNumerics());
            hash.Add(rb.Velocity.ToNumerics());
            hash.Add(rb.AngularVelocity.ToNumerics());
            hash.Add(rb.IsActive);
        }
    }
}
