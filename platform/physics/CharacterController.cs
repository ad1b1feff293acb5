using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ShortOrder.Platform;

/// <summary>
/// An upright capsule moved only by code: it slides along what it meets, steps over low edges and tells its
/// behaviours of every hit. Bodies do not push it and it pushes none by itself; loose things lying lower than a step
/// (food dropped on the floor) it walks through, as a person steps over them, and they are pushed out of its way like
/// from any solid. Started a little inside a solid, the next move first takes it out the shortest way; put deep
/// inside one (a teleport, a stored pose), it is taken to the nearest place it can stand, on the side it came from.
/// </summary>
public sealed class CharacterController : Collider
{
    [Flags]
    public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

    const int MaxSlides = 4;
    const int MaxPushes = 4;
    // Deeper in than this it was put there rather than walked there: the shortest way out of a worktop it was put
    // in may lead through the wall behind it, or up onto its top.
    const float PutInside = 0.05f;
    // The places tried round a capsule put inside a solid: rings this far apart, out to this far.
    const float SearchStep = 0.05f;
    const float SearchReach = 2f;

    [Designer] public Vector3 center;
    [Designer] public float height = 2f;
    [Designer] public float radius = 0.5f;
    /// <summary>The gap it keeps from what it touches.</summary>
    [Designer] public float skinWidth = 0.002f;
    [Designer] public float stepOffset = 0.3f;
    [Designer] public float slopeLimit = 45f;

    // The capsule grown by the skin's width, for finding which way a solid it touches lies.
    CapsuleShape? skin;
    // Loose things the move started against, left out of its sweeps; and the height below which loose things are.
    readonly List<Collider> passed = new();
    float stepOver;
    // Where it last stood on the ground: the side and the height a capsule put inside a solid goes back to.
    Vector3 stood;
    bool hasStood;

    static readonly Action<Behaviour, ControllerColliderHit> hitCall = static (b, h) => b.OnControllerColliderHit(h);

    /// <summary>On the ground after the last move.</summary>
    public bool IsGrounded => (Flags & CollisionFlags.Below) != 0;

    /// <summary>What the last move touched.</summary>
    public CollisionFlags Flags { get; private set; }

    /// <summary>Actual velocity of the last move, in world units per second.</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool StandsAlone => true;

    // The scene puts it where it can stand: the first place to go back to.
    protected internal override void OnEnable()
    {
        base.OnEnable();
        stood = Placement.Position + Placement.TransformDirection(center);
        hasStood = true;
    }

    protected override RigidBodyShape CreateShape(out Vector3 localCenter)
    {
        localCenter = center;
        float r = MathF.Max(radius, 1e-3f);
        return new CapsuleShape(r, MathF.Max(0f, height - 2f * r));
    }

    /// <summary>Moves by <paramref name="motion"/>, sliding along colliders; returns what it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        Flags = CollisionFlags.None;
        if (!IsActiveAndEnabled || !float.IsFinite(motion.X + motion.Y + motion.Z)) return Flags;
        var world = PhysicsWorld.Current;
        var start = Placement.Position;
        float moveLength = motion.Length();
        var moveDirection = moveLength > 1e-9f ? motion / moveLength : Vector3.Zero;
        var offset = Placement.TransformDirection(center);
        var pos = start + offset;
        TakeOut(world, ref pos, offset);
        var remaining = motion;
        passed.Clear();
        float r = MathF.Max(radius, 1e-3f);
        float half = MathF.Max(0f, height * 0.5f - r);
        // Food dropped round the cook piled up so that it stood on their rims with every way blocked.
        stepOver = pos.Y - half - r + stepOffset;
        float minUp = MathF.Cos(slopeLimit * MathUtil.Deg2Rad);
        for (int i = 0; i < MaxSlides; i++)
        {
            float dist = remaining.Length();
            if (dist < 1e-6f) break;
            var dir = remaining / dist;
            if (!world.SweepCapsule(this, passed, stepOver, r, half, pos, dir, dist + skinWidth, out var hit, out var point, out var normal, out var at))
            {
                pos += remaining;
                break;
            }
            // A sweep that starts inside a solid has no normal to slide along: out of it first, or no further. So
            // does one that starts a hair from a solid's edge, closer than the sweep can tell from touching: away
            // from it to the skin's width first. A loose thing it starts against (one fallen onto its head, one
            // it stands on) it walks on through for this move, and the thing is pushed off it.
            if (normal.LengthSquared() < 1e-12f)
            {
                if (PushOut(world, ref pos, offset)) continue;
                if (hit!.owner is { IsKinematic: false })
                {
                    passed.Add(hit);
                    continue;
                }
                if (StepClear(world, ref pos, r, half)) continue;
                break;
            }
            normal = Vector3.Normalize(normal);
            if (Vector3.Dot(normal, dir) > 0f) normal = -normal;
            float travel = MathF.Max(0f, at - skinWidth);
            pos += dir * travel;
            remaining -= dir * travel;
            float foot = pos.Y - half - r;
            bool ground = normal.Y >= minUp - 1e-4f;
            if (ground) Flags |= CollisionFlags.Below;
            else if (normal.Y < -0.5f) Flags |= CollisionFlags.Above;
            else
            {
                Flags |= CollisionFlags.Sides;
                if (point.Y - foot <= stepOffset && TryStep(world, r, half, ref pos, remaining)) remaining = Vector3.Zero;
            }
            PhysicsWorld.NotifyObject(SceneObject, new ControllerColliderHit(this, hit!, point, normal, moveDirection, moveLength), hitCall);
            if (remaining == Vector3.Zero) break;
            float into = Vector3.Dot(remaining, normal);
            if (into < 0f) remaining -= normal * into;
        }
        SetPosition(pos - offset);
        if (IsGrounded)
        {
            stood = pos;
            hasStood = true;
        }
        float dt = Time.FrameTime;
        Velocity = dt > 0f ? (Placement.Position - start) / dt : Vector3.Zero;
        return Flags;
    }

    /// <summary>
    /// A capsule a little inside a solid is pushed out the shortest way, as long as that leaves it clear and does not
    /// lift it more than a step above where it stood; otherwise it goes to the nearest place it can stand.
    /// </summary>
    void TakeOut(PhysicsWorld world, ref Vector3 pos, Vector3 offset)
    {
        var rotation = Placement.Rotation;
        if (!world.DeepestOverlap(this, pos - offset, rotation, out _, out float depth)) return;
        if (depth <= PutInside)
        {
            var pushed = pos;
            PushOut(world, ref pushed, offset);
            if (pushed.Y <= (hasStood ? stood.Y : pos.Y) + stepOffset && !world.DeepestOverlap(this, pushed - offset, rotation, out _, out _))
            {
                pos = pushed;
                return;
            }
        }
        if (StandingPlace(world, pos, offset, out var place)) pos = place;
        else PushOut(world, ref pos, offset);
    }

    /// <summary>
    /// The nearest place round <paramref name="from"/> where the capsule stands clear on the ground, at the height it
    /// last stood at: rings of places further and further out, each tried from the way it came first, and of those
    /// only the ones on that side while there are any (a cook put in the middle of the island comes out beside it,
    /// on the side he came from, never on its top or through a wall).
    /// </summary>
    bool StandingPlace(PhysicsWorld world, Vector3 from, Vector3 offset, out Vector3 place)
    {
        float r = MathF.Max(radius, 1e-3f);
        float half = MathF.Max(0f, height * 0.5f - r);
        float foot = (hasStood ? stood.Y : from.Y) - half - r;
        var back = hasStood ? new Vector2(stood.X - from.X, stood.Z - from.Z) : Vector2.Zero;
        float toward = back.LengthSquared() > 1e-8f ? MathF.Atan2(back.Y, back.X) : 0f;
        place = default;
        bool other = false;
        int rings = (int)(SearchReach / SearchStep);
        for (int ring = 0; ring <= rings; ring++)
        {
            float d = ring * SearchStep;
            int count = ring == 0 ? 1 : (int)MathF.Ceiling(2f * MathF.PI * d / SearchStep);
            for (int k = 0; k < count; k++)
            {
                // 0, −1, +1, −2, +2 … steps round from the way it came.
                int turn = (k + 1) / 2 * (k % 2 == 0 ? 1 : -1);
                float a = toward + turn * 2f * MathF.PI / count;
                var at = new Vector3(from.X + d * MathF.Cos(a), foot + stepOffset + half + r, from.Z + d * MathF.Sin(a));
                if (!StandsAt(world, at, offset, r, half, foot, out var standing)) continue;
                if (Vector2.Dot(new Vector2(at.X - from.X, at.Z - from.Z), back) >= 0f)
                {
                    place = standing;
                    return true;
                }
                if (!other)
                {
                    other = true;
                    place = standing;
                }
            }
        }
        if (other) return true;
        place = stood;
        return hasStood;
    }

    /// <summary>Whether the capsule raised a step above <paramref name="foot"/> at <paramref name="at"/> is clear and comes down on walkable ground that does not move by itself.</summary>
    bool StandsAt(PhysicsWorld world, Vector3 at, Vector3 offset, float r, float half, float foot, out Vector3 standing)
    {
        standing = at;
        if (world.DeepestOverlap(this, at - offset, Placement.Rotation, out _, out _)) return false;
        if (!world.SweepCapsule(this, null, foot + stepOffset, r, half, at, -Vector3.UnitY, 2f * stepOffset + skinWidth, out var hit, out _, out var normal, out var down)) return false;
        if (hit!.owner is { IsKinematic: false } || normal.LengthSquared() < 1e-12f) return false;
        if (MathF.Abs(Vector3.Normalize(normal).Y) < MathF.Cos(slopeLimit * MathUtil.Deg2Rad)) return false;
        standing = at - Vector3.UnitY * MathF.Max(0f, down - skinWidth);
        return true;
    }

    /// <summary>Takes the capsule at <paramref name="pos"/> out of the solids it is inside, the shortest way each time; true if it moved.</summary>
    bool PushOut(PhysicsWorld world, ref Vector3 pos, Vector3 offset)
    {
        bool moved = false;
        for (int i = 0; i < MaxPushes; i++)
        {
            if (!world.DeepestOverlap(this, pos - offset, Placement.Rotation, out var way, out float depth)) break;
            pos += way * (depth + skinWidth);
            moved = true;
        }
        return moved;
    }

    /// <summary>Moves the capsule centred at <paramref name="pos"/> out to the skin's width from what lies nearer; true if it moved.</summary>
    bool StepClear(PhysicsWorld world, ref Vector3 pos, float r, float half)
    {
        skin ??= new CapsuleShape(r + skinWidth, 2f * half);
        skin.Radius = r + skinWidth;
        skin.Length = 2f * half;
        if (!world.DeepestOverlap(this, skin, pos, Quaternion.Identity, false, out var way, out float depth)) return false;
        pos += way * depth;
        return true;
    }

    /// <summary>Climbs a low edge: up by the step height, across, and back down onto it.</summary>
    bool TryStep(PhysicsWorld world, float r, float half, ref Vector3 pos, Vector3 remaining)
    {
        var across = new Vector3(remaining.X, 0f, remaining.Z);
        float len = across.Length();
        if (len < 1e-5f || stepOffset <= 0f) return false;
        if (world.SweepCapsule(this, passed, stepOver, r, half, pos, Vector3.UnitY, stepOffset + skinWidth, out _, out _, out _, out _)) return false;
        var raised = pos + Vector3.UnitY * stepOffset;
        var dir = across / len;
        if (world.SweepCapsule(this, passed, stepOver, r, half, raised, dir, len + skinWidth, out _, out _, out _, out _)) return false;
        var moved = raised + across;
        if (!world.SweepCapsule(this, passed, stepOver, r, half, moved, -Vector3.UnitY, stepOffset + skinWidth, out _, out _, out var n, out var down)) return false;
        if (MathF.Abs(Vector3.Normalize(n).Y) < MathF.Cos(slopeLimit * MathUtil.Deg2Rad)) return false;
        pos = moved - Vector3.UnitY * MathF.Max(0f, down - skinWidth);
        Flags |= CollisionFlags.Below;
        return true;
    }

    void SetPosition(Vector3 position)
    {
        Placement.Position = position;
        if (staticBody != null)
        {
            staticBody.Position = position.ToJ();
            staticBody.Orientation = Placement.Rotation.ToJ();
        }
        placementVersion = Placement.Version;
    }
}
