using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>
/// The last line of defence round the room: trigger volumes under the floor, over the ceiling and outside the walls.
/// Whatever ends up wholly out there is brought back: equipment to its place, the cook to where the day began him,
/// anything else loose (food, cups, money) onto the nearest clear spot on a worktop, so nothing the day needs is
/// lost. Each thing is logged the first time it is brought back.
/// </summary>
public sealed class OutOfBounds : Behaviour
{
    /// <summary>The inside of the room, floor to ceiling and wall to wall, in world space; a thing wholly beyond it is out.</summary>
    [Designer] public Bounds room;
    /// <summary>Clear spots on the worktops, in world space, where a lost thing is laid.</summary>
    [Designer] public Vector3[] landings = [];
    /// <summary>How far over its landing a lost thing is let go.</summary>
    [Designer] public float dropHeight = 0.03f;

    Player? cook;
    Vector3 cookStart;
    Quaternion cookTurn;
    readonly List<SceneObject> logged = new();
    // A body reports each of its colliders out there, all in the step before its move takes effect.
    readonly List<SceneObject> moved = new();

    /// <summary>How many times something has been brought back this day.</summary>
    public int BroughtBack { get; private set; }

    protected override void Start()
    {
        cook = Scene.FindFirst<Player>();
        if (cook == null) return;
        cookStart = cook.Placement.Position;
        cookTurn = cook.Placement.Rotation;
    }

    protected override void FixedUpdate() => moved.Clear();

    protected override void OnTriggerEnter(Collider other) => Check(other);

    // A thing that came to rest out there (on the floor's ledge beyond a wall) is still inside the volume.
    protected override void OnTriggerStay(Collider other) => Check(other);

    void Check(Collider other)
    {
        if (other is CharacterController)
        {
            if (cook == null || other.SceneObject != cook.SceneObject || moved.Contains(cook.SceneObject) || !Out(other.Bounds)) return;
            cook.Placement.SetPositionAndRotation(cookStart, cookTurn);
            Report(cook.SceneObject, "the cook's start");
            return;
        }
        var body = other.AttachedBody;
        if (body == null || body.IsKinematic || body.IsGone || !body.SolidBounds(out var box) || !Out(box)) return;
        var obj = body.SceneObject;
        if (moved.Contains(obj)) return;
        var piece = obj.GetBehaviour<Equipment>();
        if (piece != null)
        {
            piece.ReturnHome();
            Report(obj, "its place");
            return;
        }
        if (landings.Length == 0) return;
        var landing = Nearest(box.Center);
        // Laid upright with its lowest point just over the spot, at rest.
        var rise = body.Placement.Position.Y - box.Min.Y;
        body.Placement.SetPositionAndRotation(landing + new Vector3(0f, dropHeight + rise, 0f), Quaternion.Identity);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Report(obj, "the nearest worktop");
    }

    /// <summary>Wholly beyond the room on some side.</summary>
    bool Out(in Bounds box) =>
        box.Max.Y < room.Min.Y || box.Min.Y > room.Max.Y || box.Max.X < room.Min.X || box.Min.X > room.Max.X
        || box.Max.Z < room.Min.Z || box.Min.Z > room.Max.Z;

    Vector3 Nearest(Vector3 at)
    {
        var best = landings[0];
        float bestDistance = float.MaxValue;
        foreach (var l in landings)
        {
            float d = new Vector2(l.X - at.X, l.Z - at.Z).LengthSquared();
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = l;
        }
        return best;
    }

    void Report(SceneObject obj, string where)
    {
        moved.Add(obj);
        BroughtBack++;
        if (logged.Contains(obj)) return;
        logged.Add(obj);
        Log.Warning($"{obj.Name} left the room; brought back to {where}");
    }
}
