/*
 * Copies an object tree in three passes. CloneTree first builds detached shells for the whole
 * tree, recording each original with its copy in a CopyMap and each behaviour in a list of pairs.
 * Copy then fills the behaviours' fields from those pairs, and finally poses the root and attaches
 * it, which is when the copies can wake.
 */
using System.Numerics;

namespace ShortOrder.Platform;

public sealed partial class Engine
{
    /// <summary>
    /// Copies a template (or any scene object) into the scene at a world pose, under <paramref name="parent"/> if given.
    /// Designer values are kept, inner references point into the copy, state starts fresh; the copy activates at once.
    /// </summary>
    public SceneObject Copy(SceneObject original, Vector3 position, Quaternion rotation, Placement? parent = null)
    {
        var map = new CopyMap();
        var pairs = new List<(Behaviour Original, Behaviour Copy)>();
        var root = CloneTree(original, map, pairs);
        // Runs only once the map holds the whole tree, since a field may refer to an object or
        // behaviour that was cloned later than its owner.
        foreach (var (o, c) in pairs) TemplateCopier.CopyFields(o, c, map);
        // Pose first, then attach: attaching activates, and activation must see the final pose.
        if (parent == null)
        {
            root.Placement.SetPositionAndRotation(position, rotation);
            AddRoot(root);
        }
        else
        {
            // The world pose becomes a local one, which SetParent then leaves alone. With the
            // parent turned 90 degrees about Y and the same 90 asked for, the local rotation comes
            // out as identity.
            root.Placement.LocalPosition = parent.InverseTransformPoint(position);
            root.Placement.LocalRotation = Quaternion.Inverse(parent.Rotation) * rotation;
            root.Placement.SetParent(parent, keepWorldPose: false);
        }
        return root;
    }

    /// <summary>
    /// The copy of a template becomes a root; that of a scene object becomes a sibling of its
    /// original.
    /// </summary>
    public SceneObject Copy(SceneObject original) =>
        Copy(original, original.Placement.Position, original.Placement.Rotation, original.IsTemplate ? null : original.Placement.Parent);

    static SceneObject CloneTree(SceneObject original, CopyMap map, List<(Behaviour, Behaviour)> pairs)
    {
        var copy = SceneObject.CreateDetached(original.Name);
        CopyShell(original, copy, map, pairs);
        CloneChildren(original, copy, map, pairs);
        return copy;
    }

    static void CloneChildren(SceneObject original, SceneObject copy, CopyMap map, List<(Behaviour, Behaviour)> pairs)
    {
        var children = original.Placement.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].SceneObject;
            var c = SceneObject.CreateDetached(o.Name);
            c.Placement.SetParent(copy.Placement, keepWorldPose: false);
            CopyShell(o, c, map, pairs);
            CloneChildren(o, c, map, pairs);
        }
    }

    static void CopyShell(SceneObject original, SceneObject copy, CopyMap map, List<(Behaviour, Behaviour)> pairs)
    {
        map.Add(original, copy);
        map.Add(original.Placement, copy.Placement);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.SaveFlags = original.SaveFlags;
        if (!original.ActiveSelf) copy.SetActive(false);
        copy.Placement.CopyLocalPose(original.Placement);
        foreach (var b in original.Behaviours)
        {
            // A destroyed behaviour gets no map entry, so Remap hands back a reference to it
            // unchanged.
            if (b.IsGone) continue;
            var c = TemplateCopier.CreateLike(b);
            c.SetEnabledSilently(b.Enabled);
            map.Add(b, c);
            pairs.Add((b, c));
            copy.AddBehaviour(c);
        }
    }
}
