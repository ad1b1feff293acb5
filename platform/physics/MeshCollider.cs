using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ShortOrder.Platform;

/// <summary>A convex collider around the points of a mesh, in the object's frame.</summary>
public sealed class MeshCollider : Collider
{
    [Designer] public Vector3[] points = [];

    protected override RigidBodyShape CreateShape(out Vector3 localCenter)
    {
        if (points.Length == 0) throw new ArgumentException("the mesh has no points");
        var js = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++) js[i] = points[i].ToJ();
        var cloud = new PointCloudShape(js);
        // The cloud centres itself on its own mass centre; keep the points where the mesh has them.
        localCenter = -cloud.Shift.ToNumerics();
        return cloud;
    }
}
