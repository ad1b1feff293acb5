using System.Numerics;
using ShortOrder.Platform;
using static ShortOrder.Content.Meshes.MeshMerge;

namespace ShortOrder.Content.Meshes;

/// <summary>The stove's small parts made into one mesh with the piece they sit on, coloured from a palette row.</summary>
static class StoveParts
{
    /// <summary>The palette's columns for the stove's front.</summary>
    public enum Column { Panel, Knob, Mark }

    public const int Columns = 3;

    /// <summary>
    /// The stove's front: a panel with a round knob before each burner at <paramref name="knobs"/> (x along it), each
    /// turned on, all within the box of <paramref name="size"/> the front's collider fills.
    /// </summary>
    public static Mesh KnobPanel(Vector3 size, params float[] knobs) => Shapes.Get($"knob panel {size} {knobs.Length}", () =>
    {
        float half = size.Z * 0.5f, radius = size.Y * 0.38f;
        var parts = new List<(Mesh, Matrix4x4, int)>
        {
            (MeshBuilder.Box(new Vector3(size.X, size.Y, half)), At(new Vector3(0f, 0f, -half * 0.5f)), (int)Column.Panel),
        };
        var skirt = MeshBuilder.Cylinder(radius * 1.2f, 0.004f, 16);
        var knob = MeshBuilder.Cylinder(radius, half - 0.004f, 16);
        var mark = MeshBuilder.Box(new Vector3(0.005f, radius * 1.3f, 0.002f));
        foreach (float x in knobs)
        {
            // Cylinders stand along y: laid along z, out of the panel's face.
            parts.Add((skirt, At(new Vector3(x, 0f, 0.002f), new Vector3(90f, 0f, 0f)), (int)Column.Knob));
            parts.Add((knob, At(new Vector3(x, 0f, (half - 0.004f) * 0.5f + 0.002f), new Vector3(90f, 0f, 0f)), (int)Column.Knob));
            // The pointer on its face, a quarter turn round from off.
            parts.Add((mark, At(new Vector3(x, 0f, half - 0.001f), new Vector3(0f, 0f, -50f)), (int)Column.Mark));
        }
        return Swatches.Combine("knob panel", Columns, 1, parts.ToArray());
    });
}
