/*
 * Stores a pose relative to the parent and works out the world matrix and rotation when they are
 * read. Setters store local values and call Changed, which marks this placement and its whole
 * subtree stale; the next world read goes through Refresh, which rebuilds from the parent's
 * up-to-date values. World-space setters first convert into the parent's space, so the local
 * fields remain the source of truth. Parent and the parent's child list describe one link from
 * both ends, and SetParent changes both before telling the scene object.
 */
using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>Position, rotation and scale of a scene object, relative to its parent; world values are derived lazily.</summary>
public sealed class Placement
{
    readonly List<Placement> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// False is right at the start: the identity world values above already match a default pose
    /// without a parent.
    /// </summary>
    bool worldDirty;

    internal Placement(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Placement? Parent { get; private set; }

    public IReadOnlyList<Placement> Children => children;

    public int ChildCount => children.Count;

    public Placement GetChild(int index) => children[index];

    /// <summary>Grows whenever the world pose changes, whoever changed it; physics compares it to see code moves.</summary>
    public int Version { get; private set; }

    public Placement Root
    {
        get
        {
            var p = this;
            while (p.Parent != null) p = p.Parent;
            return p;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Changed(); }
    }

    /// <summary>Local rotation as angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        // Derived from the quaternion, so other angles for the same turn may come back: (100, 0,
        // 0) reads as about (80, 180, 180).
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return world; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            // A zero scale on an axis leaves no inverse; identity is used then, so points pass
            // through unconverted.
            return Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 Position
    {
        get { Refresh(); return world.Translation; }
        // Under a parent at x = 10 with scale 2, world x = 14 is stored as local x = (14 - 10) / 2
        // = 2.
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // Refresh computes world as parent * local, so the parent's inverse goes on the left:
        // world yaw 120 under parent yaw 90 gives local yaw 30.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Approximate world scale (exact while no parent is both rotated and unevenly scaled).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (Parent == null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            localPosition = Parent.InverseTransformPoint(position);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        }
        // The fields were written directly, so the subtree is walked once and Version rises by
        // one, not two.
        Changed();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>A direction turned by the world rotation, unscaled.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>A vector turned and scaled like a point, without the translation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns about a local axis by <paramref name="degrees"/>.</summary>
    public void Rotate(Vector3 localAxis, float degrees) =>
        LocalRotation = localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), degrees * MathUtil.Deg2Rad);

    public bool IsChildOf(Placement other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>Moves under <paramref name="parent"/> (none: the scene root), keeping the world pose or the local one.</summary>
    public void SetParent(Placement? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        // IsChildOf counts a placement as its own child, so this also refuses parenting to itself.
        // A cycle would make Root loop and Changed recurse without end.
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant '{parent.SceneObject.Name}'.");
        // Read before the links change, because all three are derived through the old parent.
        Vector3 pos = Position, scale = LossyScale;
        Quaternion rot = Rotation;
        var oldParent = Parent;
        oldParent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPose)
        {
            localPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
            localRotation = parent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            var ps = parent?.LossyScale ?? Vector3.One;
            // World scale 2 under a parent of scale 4 becomes local 0.5; Div leaves the value
            // undivided where the parent's scale is almost zero.
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        Changed();
        // Comes last because the scene object reads the new Parent to update the engine's roots
        // and its active state.
        SceneObject.ParentChanged(oldParent);
    }

    public Placement? Find(string childName)
    {
        foreach (var c in children)
            if (c.SceneObject.Name == childName) return c;
        return null;
    }

    /// <summary>The nearest descendant with this name, searched depth first.</summary>
    public Placement? FindDeep(string name)
    {
        // A child's whole subtree is searched before the next child, so a match deep under the
        // first child wins over a direct child later in the list.
        foreach (var c in children)
        {
            if (c.SceneObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public int SiblingIndex => Parent == null ? SceneObject.RootIndex : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        // The count is taken after the removal, so with three siblings the index is clamped to 0
        // to 2, and 2 puts this one last.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        SceneObject.SiblingOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void CopyLocalPose(Placement from)
    {
        localPosition = from.localPosition;
        localRotation = from.localRotation;
        localScale = from.localScale;
        Changed();
    }

    internal void AttachChild(Placement child) => children.Add(child);

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Goes down even through children that are already stale, since their Version must rise too.
    /// Refresh relies on this: it looks at its own flag alone and would miss a parent's move
    /// otherwise.
    /// </summary>
    void Changed()
    {
        worldDirty = true;
        Version++;
        for (int i = 0; i < children.Count; i++) children[i].Changed();
    }


    void Refresh()
    {
        if (!worldDirty) return;
        // Vectors multiply from the left here, so the order reads scale, rotate, translate, and
        // the parent's matrix follows on the right.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            world = local;
            worldRotation = localRotation;
        }
        else
        {
            world = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
    }
}
