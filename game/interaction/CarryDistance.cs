using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>
/// The desktop's hold on the carrying distance, on the touch surface over the view. The wheel moves a held item
/// nearer or farther; with the placement aid on (the "PlacementAid" setting, on unless set to 0) the distance follows
/// whatever the pointer points at, so the item rides just above the worktop, tray, pan or drip tray under the
/// pointer, and the wheel and the strip only add to that. All of it goes through the drag's own distance.
/// </summary>
public sealed class CarryDistance : Behaviour, IScrollHandler
{
    public const string AidSetting = "PlacementAid";

    [Designer] public float minDistance = 0.4f;
    [Designer] public float maxDistance = 3.5f;
    /// <summary>World units per wheel notch.</summary>
    [Designer] public float wheelStep = 0.1f;
    /// <summary>Gap kept between the held item and what it rides over.</summary>
    [Designer] public float clearance = 0.02f;
    /// <summary>The highest rim of a thing pointed into (a pan's wall) that the item rides over rather than stopping at.</summary>
    [Designer] public float rimHeight = 0.05f;

    DragRigidbody? drag;
    Body? carried;
    bool aid;
    // The aid found something under the pointer last frame, so the distance follows it.
    bool following;
    // The person's own nearer/farther on top of the aid: wheel notches and strip swipes.
    float offset;
    float lastSet;

    /// <summary>
    /// Whether the distance follows a surface under the pointer, as the held item shows by riding over it: a wheel
    /// notch then sets the item nearer to or farther from that surface for the rest of the carry, rather than
    /// moving it along the pointer's ray.
    /// </summary>
    public bool Following => carried != null && following;

    protected override void Awake()
    {
        drag = Scene.FindFirst<DragRigidbody>();
        if (drag == null) Log.Error($"{this}: there is no DragRigidbody in the scene");
    }

    protected override void Update()
    {
        var body = drag?.GetDraggedObject();
        if (body == null)
        {
            carried = null;
            return;
        }
        if (body != carried)
        {
            carried = body;
            aid = Settings.GetInt(AidSetting, 1) != 0;
            offset = 0f;
        }
        else if (aid && drag!.Distance != lastSet) offset += drag.Distance - lastSet;  // the strip moved it
        // While the right button turns the view the item is carried round as it is; the aid takes over again
        // once the pointer is what moves.
        float surface = 0f;
        following = aid && !Input.GetMouseButton(PointerButton.Right) && SurfaceDistance(body, out surface);
        if (following) drag!.Distance = Math.Clamp(surface + offset, minDistance, maxDistance);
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

    /// <summary>
    /// How far along the pointer's ray the held body can go before it meets something: its box, hanging from the
    /// spring as it does under its own weight, swept along the ray. A low rim of the very thing the pointer points
    /// into does not count: the item goes on to ride over the surface inside, and the spring draws it over the rim.
    /// </summary>
    bool SurfaceDistance(Body body, out float distance)
    {
        distance = 0f;
        var cam = Camera.Main;
        var joint = drag!.Joint;
        if (cam == null || joint == null || drag.PointerPosition is not { } at || !body.SolidBox(out var centre, out var half, out var turn)) return false;
        var ray = cam.ScreenPointToRay(at);
        var hanging = body.Placement.TransformPoint(joint.ConnectedAnchor);
        float sag = joint.spring > 0f ? body.Mass * -Physics.Gravity.Y / joint.spring : 0f;
        var fromDragger = centre - hanging - new Vector3(0f, sag, 0f);
        var start = ray.GetPoint(minDistance) + fromDragger;
        var swept = half + new Vector3(clearance);
        float reach = maxDistance - minDistance;
        if (!Physics.BoxCast(start, swept, turn, ray.Direction, out var hit, reach, drag.layer, body)) return false;
        distance = minDistance + hit.Distance;
        if (ray.Direction.Y < 0f && Physics.Raycast(new Ray(ray.GetPoint(minDistance), ray.Direction), body, out var pointed, reach, drag.layer)
            && pointed.SceneObject == hit.SceneObject && hit.Normal.Y > 0.5f && pointed.Normal.Y > 0.5f
            && hit.Point.Y - pointed.Point.Y is > 0.01f and var rise && rise <= rimHeight)
        {
            // Where the swept box's bottom would come down onto the surface pointed at, were the rim not there.
            float below = MathF.Abs(Vector3.Transform(Vector3.UnitX, turn).Y) * swept.X + MathF.Abs(Vector3.Transform(Vector3.UnitY, turn).Y) * swept.Y
                + MathF.Abs(Vector3.Transform(Vector3.UnitZ, turn).Y) * swept.Z;
            float inside = (pointed.Point.Y + below - start.Y) / ray.Direction.Y;
            if (inside > hit.Distance) distance = minDistance + Math.Min(inside, reach);
        }
        return true;
    }
}
