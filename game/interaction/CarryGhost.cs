using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>
/// A see-through copy of the carried thing where it will lie when let go: in one colour when the spot takes it, in
/// another when the spot there does not. Its pieces share the thing's meshes and are made once per carried thing.
/// </summary>
public sealed class CarryGhost : Behaviour
{
    [Designer] public Material? fits;
    [Designer] public Material? doesNotFit;

    readonly List<MeshRenderer> pieces = new();
    readonly List<MeshRenderer> found = new();
    Body? copied;
    int used;

    /// <summary>Whether the ghost is shown now, and whether in the colour of a spot that takes the thing.</summary>
    public bool Shown => used > 0 && SceneObject.ActiveSelf;

    public bool ShowsFit { get; private set; }

    /// <summary>Shows <paramref name="body"/>'s look with its origin at <paramref name="origin"/>, turned by <paramref name="rotation"/>.</summary>
    public void Show(Body body, Vector3 origin, Quaternion rotation, bool fit)
    {
        if (body != copied) Copy(body);
        if (used == 0) return;
        var material = fit ? fits : doesNotFit;
        if (pieces[0].SharedMaterial != material)
            for (int i = 0; i < used; i++) pieces[i].SharedMaterial = material;
        ShowsFit = fit;
        Placement.SetPositionAndRotation(origin, rotation);
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
    }

    public void Hide()
    {
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }

    /// <summary>The thing's meshes, each where it lies in the thing, on pieces of the ghost made the first time they are needed.</summary>
    void Copy(Body body)
    {
        copied = body;
        found.Clear();
        body.SceneObject.GetBehavioursInChildren(found);
        Matrix4x4.Invert(body.Placement.LocalToWorld, out var toBody);
        used = 0;
        foreach (var r in found)
        {
            if (!r.IsActiveAndEnabled || r.Mesh == null) continue;
            if (used == pieces.Count)
            {
                var obj = new SceneObject("Ghost piece", SceneObject);
                var piece = obj.Add<MeshRenderer>();
                piece.castShadows = false;
                pieces.Add(piece);
            }
            var ghost = pieces[used++];
            ghost.SharedMesh = r.Mesh;
            ghost.SharedMaterial = null;  // coloured at the next show
            Matrix4x4.Decompose(r.Placement.LocalToWorld * toBody, out var scale, out var turn, out var at);
            var p = ghost.Placement;
            p.LocalPosition = at;
            p.LocalRotation = turn;
            p.LocalScale = scale;
            if (!ghost.SceneObject.ActiveSelf) ghost.SceneObject.SetActive(true);
        }
        for (int i = used; i < pieces.Count; i++) pieces[i].SceneObject.SetActive(false);
        found.Clear();
    }
}
