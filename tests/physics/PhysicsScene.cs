/*
 * Builds the engine and the simple objects that the physics tests share, and records what physics
 * reports. Tests call the object helpers inside an engine's Build, run frames, and then read the
 * lists of a Recorder they added to an object.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests.Physics;

/// <summary>Small scenes for the physics tests: a floor, boxes, volumes, and a recorder of notifications.</summary>
static class PhysicsScene
{
    public static Engine NewEngine()
    {
        Log.ToStandardError = false;
        // A static setting that outlives the engine, so it is set anew here and a test does not
        // depend on which one ran before it.
        ShortOrder.Platform.Physics.QueriesHitTriggers = true;
        return new Engine();
    }

    /// <summary>
    /// The height given is that of the top face: the slab is 1 m thick, so its centre goes half a
    /// metre lower.
    /// </summary>
    public static SceneObject Floor(float y = 0f)
    {
        var floor = new SceneObject("Floor");
        floor.Placement.Position = new Vector3(0f, y - 0.5f, 0f);
        floor.Add<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        return floor;
    }

    public static SceneObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Placement.Position = position;
        var c = o.Add<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return o;
    }

    /// <summary>
    /// A cube with a Body, placed by its centre: to stand on a floor at 0 it needs a y of half its
    /// size.
    /// </summary>
    public static SceneObject LooseBox(string name, Vector3 position, float size = 0.2f, float mass = 1f)
    {
        var o = new SceneObject(name);
        o.Placement.Position = position;
        o.Add<BoxCollider>().size = new Vector3(size);
        o.Add<Body>().mass = mass;
        return o;
    }
}

/// <summary>Writes down every physics notification its object gets, in order.</summary>
sealed class Recorder : Behaviour
{
    public readonly List<string> events = new();
    public readonly List<Collision> collisions = new();
    public readonly List<ControllerColliderHit> hits = new();

    protected internal override void OnTriggerEnter(Collider other) => events.Add("enter " + other.Name);
    /// <summary>
    /// Repeated stays in the same volume are folded into one entry, so the list does not depend on
    /// the number of steps. Only the last entry is compared: stays that alternate between two
    /// volumes are all written down.
    /// </summary>
    protected internal override void OnTriggerStay(Collider other)
    {
        if (events.Count == 0 || events[^1] != "stay " + other.Name) events.Add("stay " + other.Name);
    }
    protected internal override void OnTriggerExit(Collider other) => events.Add("exit " + other.Name);
    protected internal override void OnCollisionEnter(Collision collision) => collisions.Add(collision);
    protected internal override void OnControllerColliderHit(ControllerColliderHit hit) => hits.Add(hit);
}
