/*
 * Builds each piece from primitives placed by At and joined by Combine, inside Shapes.Get, so the
 * parts are made only on the first request and later calls share one mesh.
 */
using System.Numerics;
using ShortOrder.Platform;
using static ShortOrder.Content.Meshes.MeshMerge;

namespace ShortOrder.Content.Meshes;

/// <summary>The dining room's tables and chairs, each one mesh standing on the floor at its origin.</summary>
static class Furniture
{
    /// <summary>
    /// Cylinders are centred on their position: the 0.72 column at 0.36 runs from the floor to
    /// 0.72, just into the top, whose underside is at 0.715.
    /// </summary>
    public static Mesh Table() => Shapes.Get("table", () => Combine("table",
        (MeshBuilder.Cylinder(0.45f, 0.05f, 28), At(new Vector3(0f, 0.74f, 0f))),
        (MeshBuilder.Cylinder(0.05f, 0.72f, 10), At(new Vector3(0f, 0.36f, 0f))),
        (MeshBuilder.Cylinder(0.25f, 0.03f, 20), At(new Vector3(0f, 0.015f, 0f)))));

    public static Mesh Chair()
    {
        return Shapes.Get("chair", () =>
        {
            // One leg mesh serves four times, since Combine copies its vertices under each pose.
            var leg = MeshBuilder.Cylinder(0.02f, 0.45f, 8);
            return Combine("chair",
                (MeshBuilder.RoundedBox(new Vector3(0.42f, 0.05f, 0.42f), 0.02f, 2), At(new Vector3(0f, 0.46f, 0f))),
                (MeshBuilder.RoundedBox(new Vector3(0.42f, 0.4f, 0.04f), 0.02f, 2), At(new Vector3(0f, 0.7f, -0.2f))),
                (leg, At(new Vector3(0.18f, 0.225f, 0.18f))),
                (leg, At(new Vector3(-0.18f, 0.225f, 0.18f))),
                (leg, At(new Vector3(0.18f, 0.225f, -0.18f))),
                (leg, At(new Vector3(-0.18f, 0.225f, -0.18f))));
        });
    }
}
