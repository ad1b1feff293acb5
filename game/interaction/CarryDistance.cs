using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>
/// The desktop's hold on where a carried item goes, on the touch surface over the view. The wheel moves it nearer or
/// farther; with the placement aid on (the "PlacementAid" setting, on unless set to 0) it rides just above whatever
/// the pointer points at, within the reach: over the edges of what lies between, never under them; over a
/// <see cref="Spot"/> that takes it, just above where it will lie there, shown there as a ghost, and let go it
/// settles there. Pointed beyond the reach it comes no farther and says so. The wheel and the strip add to
/// all of that; the drag's own distance follows it.
/// </summary>
public sealed class CarryDistance : Behaviour, IScrollHandler
{
    public const string AidSetting = "PlacementAid";

    [Designer] public float minDistance = 0.4f;
    /// <summary>The reach: nothing is carried farther from the eye, as nothing farther is picked up.</summary>
    [Designer] public float maxDistance = 3.5f;
    /// <summary>World units per wheel notch.</summary>
    [Designer] public float wheelStep = 0.1f;
    /// <summary>Gap kept between the held item and what it rides over.</summary>
    [Designer] public float clearance = 0.02f;
    /// <summary>How high over its place in a spot the item is carried, so that its ghost shows under it.</summary>
    [Designer] public float overSpot = 0.06f;
    /// <summary>How fast (m/s) the item goes to where the pointer now means by itself, as when the pointer crosses an edge.</summary>
    [Designer] public float glideSpeed = 1.2f;
    /// <summary>And how much faster, in times the speed of the pointer's own sweep there, so that a quick one is kept up with.</summary>
    [Designer] public float glideFollowsPointer = 1.5f;
    /// <summary>The cook's speed (m/s) from which he walks with the item in hand rather than putting it down somewhere.</summary>
    [Designer] public float walking = 0.3f;
    /// <summary>How far along the pointer the item is held at most while it is in the hands, the view turning or the cook walking.</summary>
    [Designer] public float handsReach = 1f;
    /// <summary>The most the item is lifted to go over what is in its way.</summary>
    [Designer] public float highestClimb = 0.3f;
    /// <summary>Surfaces lower than this (the floor) are not ridden over, unless a spot there takes the item (the bin's).</summary>
    [Designer] public float lowestSurface = 0.3f;
    /// <summary>The lowest the item's bottom is held when it rides over nothing: in the hands, over the floor, out of reach.</summary>
    [Designer] public float lowestHeld = 0.9f;
    [Designer] public CarryGhost? ghost;
    [Designer] public CarryCue? cue;

    DragRigidbody? drag;
    CharacterController? walker;
    Body? carried;
    bool aid;
    // The aid found something under the pointer last frame, so the item follows it.
    bool following;
    // Pointed beyond the reach or at the floor after riding over a surface: the item goes on to where it was
    // heading there, and would settle in the spot it was heading for.
    bool heldShort;
    Vector3 heading;
    // The person's own nearer/farther on top of the aid: wheel notches and strip swipes.
    float offset;
    float lastSet;
    // Where the item is carried to, gliding after where the pointer means, and the pointer's ray a frame ago.
    Vector3 gliding;
    Ray lastRay;
    // Where the item would go if let go now.
    Spot? spot;
    bool fits;
    Vector3 settleAt;
    Quaternion settleTurn;

    /// <summary>
    /// Whether the item follows a surface under the pointer, as it shows by riding over it: a wheel notch then sets
    /// it nearer to or farther from that surface for the rest of the carry, rather than moving it along the ray.
    /// </summary>
    public bool Following => carried != null && following;

    /// <summary>The spot under the carried item, if any, and whether it takes the item.</summary>
    public Spot? Spot => carried != null ? spot : null;

    public bool Fits => Spot != null && fits;

    /// <summary>Whether the pointer points beyond the reach.</summary>
    public bool TooFar { get; private set; }

    protected override void Awake()
    {
        drag = Scene.FindFirst<DragRigidbody>();
        if (drag == null) Log.Error($"{this}: there is no DragRigidbody in the scene");
        walker = drag?.GetBehaviourInParent<CharacterController>();
    }

    protected override void Update()
    {
        var body = drag?.GetDraggedObject();
        if (body != carried && carried != null) LetGo(carried);
        if (body == null)
        {
            carried = null;
            Clear();
            return;
        }
        if (body != carried) Begin(body);
        else if (aid && drag!.Distance != lastSet) offset += drag.Distance - lastSet;  // the strip moved it
        if (aid) Aim(body);
        else Clear();
        lastSet = drag!.Distance;
    }

    /// <summary>A wheel notch away from the user carries the item farther.</summary>
    public void OnScroll(PointerEventData data)
    {
        if (drag == null || drag.GetDraggedObject() == null) return;
        float step = data.ScrollDelta.Y * wheelStep;
        if (following) offset += step;
        else drag.Distance = lastSet = Math.Clamp(drag.Distance + step, minDistance, maxDistance);
    }

    void Begin(Body body)
    {
        carried = body;
        aid = Settings.GetInt(AidSetting, 1) != 0;
        offset = 0f;
        following = heldShort = false;
        gliding = body.SolidBox(out var middle, out _, out _) ? middle : body.Placement.Position;
        lastRay = Camera.Main is { } cam && drag!.PointerPosition is { } at ? cam.ScreenPointToRay(at) : new Ray(gliding, Vector3.UnitZ);
    }

    void Aim(Body body)
    {
        var cam = Camera.Main;
        var joint = drag!.Joint;
        bool wasOver = following || heldShort;
        var (lastSpot, lastFits) = (spot, fits);
        spot = null;
        fits = following = TooFar = heldShort = false;
        if (cam == null || joint == null || drag.PointerPosition is not { } at || !body.SolidBox(out var centre, out var half, out var turn))
        {
            Clear();
            return;
        }
        var ray = cam.ScreenPointToRay(at);
        var grab = centre - body.Placement.TransformPoint(joint.ConnectedAnchor);
        // While the right button turns the view, or the cook walks, the item is in his hands: carried under the
        // pointer, drawn in close so that it goes round and along with him rather than into what stands round him;
        // the aid takes over again once he stands and the pointer is what moves.
        bool inHands = Input.GetMouseButton(PointerButton.Right) || walker != null && new Vector2(walker.Velocity.X, walker.Velocity.Z).Length() > walking;
        Vector3 want;
        var toOrigin = body.Placement.Position - centre;
        if (inHands) want = CarryPath.Along(ray, body, half, turn, minDistance, MathF.Min(drag.Distance, handsReach), drag.layer) + grab;
        else if (Rides(ray, body, centre, half, turn, toOrigin, out want, out bool floor)) following = true;
        else
        {
            // Out of reach, or pointed at a ceiling: it stays as far along the pointer as it is; the cue says why it
            // comes no farther when it is the reach.
            TooFar = !Physics.Raycast(ray, body, out _, maxDistance, drag.layer);
            // Pointed beyond the reach or at the floor, it goes on to where it was heading over the surface it rode
            // a moment ago: along the pointer it would hang over the gap behind the island, to fall there if let go.
            if (heldShort = (TooFar || floor) && wasOver) (want, spot, fits) = (heading, lastSpot, lastFits);
            else want = CarryPath.Along(ray, body, half, turn, minDistance, drag.Distance, drag.layer) + grab;
        }
        // Held, not put down, it stays up at the worktops' height: pointed down into a corner the hands would take it
        // under the worktop's edge, where it sticks.
        if (!following && !heldShort) want.Y = MathF.Max(want.Y, lowestHeld + CarryPath.HalfHeight(half, turn));
        heading = want;
        // In the hands it goes where they go; put down somewhere, it glides there.
        var moving = Glide(ray, want, inHands);
        lastRay = ray;
        var to = CarryPath.Plan(centre, gliding, half, turn, body, clearance, highestClimb, drag.layer);
        drag.Aim(to - grab, to == gliding ? moving : Vector3.Zero);
        drag.Distance = Math.Clamp(Vector3.Dot(gliding - ray.Origin, ray.Direction), minDistance, maxDistance);
        Show(body, centre, want, at);
    }

    /// <summary>
    /// Where the item rides for <paramref name="ray"/>: over the surface it meets, or just above its place in a spot
    /// that takes it. The floor is no place to put a thing: carried across the gap behind the island, the item
    /// rides over neither.
    /// </summary>
    bool Rides(Ray ray, Body body, Vector3 centre, Vector3 half, Quaternion turn, Vector3 toOrigin, out Vector3 want, out bool floor)
    {
        spot = null;
        fits = floor = false;
        if (!CarryPath.Land(ray, body, half, turn, toOrigin, minDistance, maxDistance, clearance, drag!.layer, out want, out var pointed, out var met)) return false;
        FindSpot(body, centre, half, turn, pointed, met, ray, ref want);
        if (spot == null && pointed.Y < lowestSurface)
        {
            floor = true;
            return false;
        }
        // The wheel lifts it off what it rides over, nearer along the pointer; farther than that surface it cannot go.
        offset = MathF.Min(offset, 0f);
        want += ray.Direction * offset;
        return true;
    }

    /// <summary>
    /// The spot the item would come down into where the pointer points, if any: over one that takes it, it is
    /// carried just above where it will lie there.
    /// </summary>
    void FindSpot(Body body, Vector3 centre, Vector3 half, Quaternion turn, Vector3 bottom, Body? met, Ray ray, ref Vector3 want)
    {
        float below = CarryPath.HalfHeight(half, turn);
        var found = Spot.Best(body, bottom, out bool takes);
        // Pointed a little past or over a spot that takes it, the thing goes there all the same.
        if (!takes && Spot.Crossed(body, ray, Vector3.Distance(ray.Origin, bottom), out var crossing) is { } passed)
        {
            (found, takes) = (passed, true);
            bottom = crossing;
        }
        // Pointed at any part of a thing whose spot takes it, into that spot, coming down from just over its top.
        if (!takes && met != null && Spot.On(met, body) is { } owner)
        {
            (found, takes) = (owner, true);
            bottom = new Vector3(bottom.X, MathF.Max(bottom.Y, owner.Bottom + owner.size.Y * owner.Placement.LossyScale.Y), bottom.Z);
        }
        if (found == null) return;
        spot = found;
        if (!takes || !found.Where(bottom, out var point, out var slotTurn)) return;
        var rotation = body.Placement.Rotation;
        var rest = slotTurn ?? (found.upright ? Yaw(rotation) : rotation);
        // The box's middle in the item's own frame, which a turn at rest carries along.
        var inside = Vector3.Transform(centre - body.Placement.Position, Quaternion.Inverse(rotation));
        Vector3 restCentre;
        if (slotTurn != null) restCentre = point + Vector3.Transform(inside, rest);
        else
        {
            // On a stack it goes onto the middle of the part under it, lying as that part lies.
            if (found.onStacks && OnStack(body, point, below, out var middle, out var tilt))
            {
                point = middle;
                rest = tilt * rest;
            }
            float restBelow = CarryPath.HalfHeight(half, rest);
            // From where it comes down (a little above it) to the spot's floor.
            var over = new Vector3(point.X, bottom.Y + restBelow, point.Z);
            float look = MathF.Max(restBelow * 2f + 0.03f, bottom.Y - found.Bottom + restBelow + 0.03f);
            if (!CarryPath.Rest(over, half, rest, body, look, drag!.layer, out restCentre)) return;
        }
        var lifted = restCentre + new Vector3(0f, overSpot, 0f);
        var origin = restCentre - Vector3.Transform(inside, rest);
        if (!Physics.Fits(body, origin + new Vector3(0f, clearance, 0f), rest)) return;
        fits = true;
        settleAt = origin;
        settleTurn = rest;
        want = lifted;
    }

    /// <summary>The part of a stack under <paramref name="point"/>, if any: its middle, and the tilt that turns upright to as it lies.</summary>
    bool OnStack(Body body, Vector3 point, float below, out Vector3 middle, out Quaternion tilt)
    {
        middle = point;
        tilt = Quaternion.Identity;
        var down = new Ray(point + new Vector3(0f, below * 2f + 0.05f, 0f), -Vector3.UnitY);
        if (!Physics.Raycast(down, body, out var hit, below * 2f + 0.2f, drag!.layer)) return false;
        var part = hit.Collider.AttachedBody;
        if (part == null || part.SceneObject.GetBehaviour<Kitchen.Combination>() == null || !part.SolidBox(out var under, out _, out _)) return false;
        middle = new Vector3(under.X, point.Y, under.Z);
        var up = part.Placement.Up;
        tilt = up.Y > 0.9f ? FromTo(Vector3.UnitY, up) : Quaternion.Identity;
        return true;
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float sin = axis.Length();
        if (sin < 1e-6f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, Vector3.Dot(from, to)));
    }

    /// <summary>
    /// The item glides to where the pointer now means no faster than <see cref="glideSpeed"/>, and more as fast as
    /// the pointer's ray itself sweeps along there: crossing an edge, where what the pointer meets jumps away, does
    /// not throw it, and a quick sweep is kept right up with. In the hands it is where they put it at once, and the
    /// hands' own motion is returned: the spring matches it, so the thing does not trail behind a walking cook.
    /// </summary>
    Vector3 Glide(Ray ray, Vector3 want, bool inHands)
    {
        float dt = Time.FrameTime;
        if (dt <= 0f) return Vector3.Zero;
        float depth = MathF.Max(minDistance, Vector3.Dot(gliding - ray.Origin, ray.Direction));
        var sweep = (ray.GetPoint(depth) - lastRay.GetPoint(depth)) / dt;
        if (inHands)
        {
            gliding = want;
            return sweep;
        }
        gliding = MathUtil.MoveTowards(gliding, want, (glideSpeed + glideFollowsPointer * sweep.Length()) * dt);
        return Vector3.Zero;
    }

    void Show(Body body, Vector3 centre, Vector3 landedAt, Vector2 pointer)
    {
        if (spot != null && fits) ghost?.Show(body, settleAt, settleTurn, true);
        else if (spot != null) ghost?.Show(body, landedAt - (centre - body.Placement.Position), body.Placement.Rotation, false);
        else ghost?.Hide();
        if (TooFar) cue?.Show(CarryCue.TooFar, pointer);
        else if (spot != null && !fits) cue?.Show(CarryCue.DoesNotFit, pointer);
        else cue?.Hide();
    }

    /// <summary>
    /// Let go over a surface, the item comes down onto it without the carry's speed; over a spot that takes it, it
    /// settles where the ghost showed it, upright.
    /// </summary>
    void LetGo(Body body)
    {
        bool placed = aid && following && drag!.LastRelease == DragRigidbody.Release.LetGo && !Behaviour.IsMissing(body) && !body.IsKinematic;
        if (placed && spot != null && fits)
        {
            // Just clear of what it lies on, the lowest that does not sink into it: a dome on a leaf needs a hair more.
            for (int i = 0; i < SettleHeights.Length; i++)
            {
                var at = settleAt + new Vector3(0f, SettleHeights[i], 0f);
                if (!Physics.Fits(body, at, settleTurn)) continue;
                body.Placement.SetPositionAndRotation(at, settleTurn);
                break;
            }
        }
        spot = null;
        if (placed) body.Velocity = body.AngularVelocity = Vector3.Zero;
    }

    static readonly float[] SettleHeights = [0.002f, 0.005f, 0.01f, 0.02f];

    void Clear()
    {
        spot = null;
        fits = following = TooFar = heldShort = false;
        ghost?.Hide();
        cue?.Hide();
    }

    static Quaternion Yaw(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-6f) forward = Vector3.Transform(-Vector3.UnitY, rotation) * MathF.Sign(forward.Y);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
    }
}
