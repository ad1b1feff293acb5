using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>
/// A spot where a carried thing is meant to go: the tray, a pan's floor, a burner, a drip tray, a board, the bin.
/// Carried over or near it, a thing it takes is carried to where it will lie there and shown there as a ghost; let
/// go, it settles there. Its area is this object's local box, reaching <see cref="capture"/> further all round.
/// </summary>
public sealed class Spot : Behaviour
{
    public enum Takes
    {
        /// <summary>Anything carried.</summary>
        Anything,
        /// <summary>Anything served: food, cups, cones, boxes.</summary>
        Items,
        /// <summary>Things of the item names (or object names, for equipment) in <see cref="names"/>.</summary>
        Named,
        /// <summary>What cooks by <see cref="heat"/>.</summary>
        Cooks,
        /// <summary>Whole things a knife cuts.</summary>
        Slices,
    }

    [Designer] public Takes takes = Takes.Items;
    [Designer] public string[] names = [];
    [Designer] public HeatingType heat;
    [Designer] public Vector3 size = new(0.3f, 0.2f, 0.3f);
    /// <summary>How far off the area a thing let go still goes into it.</summary>
    [Designer] public float capture = 0.06f;
    /// <summary>Where things go, nearest the landing first; none: anywhere on the area, where it is pointed.</summary>
    [Designer] public Placement?[] slots = [];
    /// <summary>Things go to the middle of the area, wherever on it they are pointed.</summary>
    [Designer] public bool centred;
    /// <summary>A stackable part laid over another part goes onto its middle.</summary>
    [Designer] public bool onStacks;
    [Designer] public bool upright = true;

    static readonly List<Spot> enabled = new();
    static Engine? of;

    protected override void OnEnable() => Registry().Add(this);

    protected override void OnDisable() => Registry().Remove(this);

    /// <summary>The height of the area's floor in the world.</summary>
    public float Bottom => Placement.TransformPoint(new Vector3(0f, -size.Y * 0.5f, 0f)).Y;

    /// <summary>Whether this spot takes <paramref name="body"/> at all, free or not.</summary>
    public bool Accepts(Body body)
    {
        var obj = body.SceneObject;
        var item = obj.GetBehaviour<Item>();
        switch (takes)
        {
            case Takes.Anything: return true;
            case Takes.Items: return item != null;
            case Takes.Cooks: return obj.GetBehaviour<CookableObject>() is { } cook && cook.heatingType == heat;
            case Takes.Slices: return obj.GetBehaviour<Slice>() != null;
            default:
                var name = item?.itemName ?? obj.Name;
                for (int i = 0; i < names.Length; i++)
                    if (string.Equals(names[i], name, StringComparison.Ordinal)) return true;
                return false;
        }
    }

    /// <summary>How far <paramref name="point"/> lies outside the area (0 inside), or infinity beyond its reach.</summary>
    public float Reach(Vector3 point)
    {
        var local = Placement.InverseTransformPoint(point);
        var scale = Placement.LossyScale;
        var half = size * 0.5f;
        var out_ = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero) * scale;
        float d = out_.Length();
        return d <= capture ? d : float.PositiveInfinity;
    }

    /// <summary>
    /// Where a thing coming down at <paramref name="landing"/> goes in this spot: the slot nearest it (an object's
    /// origin and turn there), or the point of the area under it, for the thing's bottom; false with no slot at all.
    /// </summary>
    public bool Where(Vector3 landing, out Vector3 point, out Quaternion? rotation)
    {
        rotation = null;
        point = landing;
        if (slots.Length > 0)
        {
            float best = float.PositiveInfinity;
            for (int i = 0; i < slots.Length; i++)
            {
                var slot = slots[i];
                if (slot == null) continue;
                float d = Vector3.DistanceSquared(slot.Position, landing);
                if (d >= best) continue;
                best = d;
                point = slot.Position;
                rotation = slot.Rotation;
            }
            return best < float.PositiveInfinity;
        }
        var local = Placement.InverseTransformPoint(landing);
        var half = size * 0.5f;
        local = centred ? new Vector3(0f, local.Y, 0f) : new Vector3(Math.Clamp(local.X, -half.X, half.X), local.Y, Math.Clamp(local.Z, -half.Z, half.Z));
        point = Placement.TransformPoint(local);
        return true;
    }

    /// <summary>
    /// The spot that takes <paramref name="body"/> at <paramref name="landing"/>, the smallest of those in reach;
    /// else one that does not, with the landing inside it, not merely near it (a patty let go on the cooktop beside
    /// a pan is not refused by the burner).
    /// </summary>
    public static Spot? Best(Body body, Vector3 landing, out bool fits)
    {
        Spot? taking = null, other = null;
        float takingSize = float.PositiveInfinity;
        var list = Registry();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var spot = list[i];
            if (spot.IsGone) { list.RemoveAt(i); continue; }
            if (!spot.IsActiveAndEnabled || spot.IsPartOf(body)) continue;
            float reach = spot.Reach(landing);
            if (float.IsPositiveInfinity(reach)) continue;
            if (spot.Accepts(body))
            {
                float area = spot.size.X * spot.size.Z;
                if (area < takingSize) (taking, takingSize) = (spot, area);
            }
            else if (reach <= 0f && other == null) other = spot;
        }
        fits = taking != null;
        return taking ?? other;
    }

    /// <summary>
    /// Of the spots that take <paramref name="body"/>, the first the pointer's ray passes through (or within their
    /// reach of) before <paramref name="upTo"/>: pointed a little past a drip tray or over a pan, the thing still goes
    /// there. <paramref name="point"/> is where the ray first comes within it.
    /// </summary>
    public static Spot? Crossed(Body body, Ray ray, float upTo, out Vector3 point)
    {
        Spot? nearest = null;
        float first = upTo;
        point = default;
        var list = Registry();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var spot = list[i];
            if (spot.IsGone || !spot.IsActiveAndEnabled || spot.IsPartOf(body) || !spot.Accepts(body)) continue;
            if (spot.Entered(ray, first, out float t)) (nearest, first) = (spot, t);
        }
        if (nearest != null) point = ray.GetPoint(first);
        return nearest;
    }

    /// <summary>
    /// A spot on <paramref name="owner"/> that takes <paramref name="body"/>: pointed at any part of a pan (its handle,
    /// which from the aisle covers its middle), a patty means its floor.
    /// </summary>
    public static Spot? On(Body owner, Body body)
    {
        if (owner == body) return null;
        var list = Registry();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var spot = list[i];
            if (!spot.IsGone && spot.IsActiveAndEnabled && spot.IsPartOf(owner) && !spot.IsPartOf(body) && spot.Accepts(body)) return spot;
        }
        return null;
    }

    /// <summary>Where the ray first enters the area grown by the reach, if before <paramref name="upTo"/>.</summary>
    bool Entered(Ray ray, float upTo, out float at)
    {
        var origin = Placement.InverseTransformPoint(ray.Origin);
        var direction = Placement.InverseTransformDirection(ray.Direction);
        var scale = Placement.LossyScale;
        var half = size * 0.5f + new Vector3(capture) / scale;
        direction /= scale;
        float near = 0f, far = upTo;
        at = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], h = half[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        at = near;
        return true;
    }

    /// <summary>Whether the spot lies on <paramref name="body"/>: one on the carried thing itself (a box's mouth, a pan's floor) does not take it.</summary>
    bool IsPartOf(Body body)
    {
        for (var p = Placement; p != null; p = p.Parent)
            if (p == body.Placement) return true;
        return false;
    }

    static List<Spot> Registry()
    {
        // A new engine (a test's, a restart's) starts with no spots of the last one's.
        if (!ReferenceEquals(of, Engine.Current))
        {
            enabled.Clear();
            of = Engine.Current;
        }
        return enabled;
    }
}
