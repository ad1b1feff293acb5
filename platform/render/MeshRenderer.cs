namespace ShortOrder.Platform;

/// <summary>Draws a mesh with a material at its object's placement.</summary>
public sealed class MeshRenderer : Renderer
{
    [Designer] public Mesh? mesh;

    Mesh? ownMesh;

    /// <summary>The designer's mesh, shared by every object that uses it; assigning drops the own copy.</summary>
    public Mesh? SharedMesh
    {
        get => mesh;
        set
        {
            mesh = value;
            ownMesh = null;
        }
    }

    /// <summary>The mesh being drawn: the own copy once there is one, else the shared mesh.</summary>
    public Mesh? Mesh => ownMesh ?? mesh;

    /// <summary>This object's own mesh, copied from the shared one on first use, to deform without touching others.</summary>
    public Mesh InstanceMesh => ownMesh ??= mesh != null ? new Mesh(mesh) : new Mesh("Empty");

    public override Bounds Bounds
    {
        get
        {
            var m = Mesh;
            var local = m?.Bounds ?? default;
            return local.Transformed(Placement.LocalToWorld);
        }
    }
}
