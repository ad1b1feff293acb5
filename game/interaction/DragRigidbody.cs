using System.Collections;
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>
/// Carries movable bodies with a finger: a pointer-down on the "Touch" element picks the body under it and hangs it
/// on a spring that follows the finger at <see cref="Distance"/> along its ray; the pointer's up lets it go.
/// </summary>
public sealed class DragRigidbody : Behaviour
{
    public const string TouchElementName = "Touch";

    /// <summary>Why the last drag ended: the person let go, other code took the body, or it was wedged.</summary>
    public enum Release { LetGo, Taken, Wedged }

    /// <summary>Int setting: 0 carries with a click and lets go with the next, for hands that cannot hold a button; holding when unset.</summary>
    public const string HoldSetting = "HoldToCarry";
    public const string DraggerName = "Rigidbody dragger";

    [Designer] public int layer;
    [Designer] public float maxDistance = 10f;
    [Designer] public float k_Spring = 50f;
    [Designer] public float k_Damper = 5f;
    [Designer] public float k_Drag = 10f;
    [Designer] public float k_AngularDrag = 5f;
    /// <summary>While true, bodies picked up afterwards cannot rotate while held.</summary>
    [Designer] public bool LockRotation;
    /// <summary>Invoked once a body hangs on the joint (<see cref="GetDraggedObject"/> already returns it).</summary>
    [Designer] public CallbackList onBeginDrag = new();
    [Designer] public CallbackList onEndDrag = new();
    /// <summary>The joint pulls every mass alike and holds its weight, as a hand carries.</summary>
    [Designer] public bool carriesLikeAHand;
    /// <summary>With <see cref="carriesLikeAHand"/>: the most the carry accelerates what it holds, and the most while that touches another loose thing.</summary>
    [Designer] public float maxAcceleration = float.PositiveInfinity;
    [Designer] public float pushAcceleration = float.PositiveInfinity;
    [Designer] public float maxSpeed = float.PositiveInfinity;
    /// <summary>A held body kept this far from where it is carried to for <see cref="wedgedTime"/> seconds is wedged, and let go.</summary>
    [Designer] public float wedgedDistance = float.PositiveInfinity;
    [Designer] public float wedgedTime = 1f;
    /// <summary>A press that misses every movable thing takes the one nearest the pointer within this many pixels (of a 720-high screen).</summary>
    [Designer] public float pickRadius;

    /// <summary>Carrying distance from the camera along the finger's ray, world units.</summary>
    public float Distance;

    SpringJoint? m_SpringJoint;
    bool stop;
    PointerEventData? pointer;
    Camera? cam;
    Routine? carrying;
    Body? held;
    float heldDrag;
    float heldAngularDrag;
    // Where the aid wants the dragger this frame, in place of the point on the pointer's ray; used once.
    Vector3? aimed;
    Vector3 aimedVelocity;
    float wedgedFor;
    CharacterController? walker;
    // This carry goes on after the button comes up, until the next press: the mouse carries without being held.
    bool clicking;

    protected override void Awake()
    {
        cam = GetBehaviour<Camera>();
        walker = GetBehaviourInParent<CharacterController>();
        var touch = Scene.Find(TouchElementName);
        var trigger = touch?.GetBehaviour<EventTrigger>();
        if (trigger == null)
        {
            Log.Error($"{this}: there is no \"{TouchElementName}\" element with an event trigger; nothing can be dragged");
            return;
        }
        trigger.onPointerDown.Add(Touch);
        trigger.onPointerUp.Add(TouchExit);
    }

    /// <summary>The held body; none before the first pick-up and between drags.</summary>
    public Body? GetDraggedObject() => Behaviour.IsMissing(m_SpringJoint) ? null : m_SpringJoint!.ConnectedBody;

    /// <summary>The carrying joint; none before the first pick-up.</summary>
    public SpringJoint? Joint => Behaviour.IsMissing(m_SpringJoint) ? null : m_SpringJoint;

    /// <summary>Where the pointer that carries is now, pixels; none while no pointer carries.</summary>
    public Vector2? PointerPosition => clicking && pointer is { IsDown: false, PointerId: Input.MousePointerId } ? Input.MousePosition : pointer?.Position;

    /// <summary>Ends the current drag at its next step.</summary>
    public void End()
    {
        stop = true;
        LastRelease = Release.Taken;
    }

    public Release LastRelease { get; private set; }

    /// <summary>
    /// Carries the dragger to <paramref name="dragger"/> at the next step instead of along the pointer's ray, going
    /// on at <paramref name="velocity"/>: the spring matches that, so the thing keeps up rather than trailing.
    /// </summary>
    public void Aim(Vector3 dragger, Vector3 velocity)
    {
        aimed = dragger;
        aimedVelocity = velocity;
    }

    /// <summary>Pick-up; a finger that picks nothing still ends the current drag.</summary>
    public void Touch(PointerEventData data)
    {
        stop = true;
        LastRelease = Release.LetGo;
        // Carrying with clicks, the next press only lets go.
        bool letsGo = clicking && carrying != null && !carrying.IsDone;
        pointer = data;
        if (cam == null || letsGo || !Pick(data.Position, out var hit)) return;
        var body = hit.Collider.AttachedBody!;

        // One body at a time: the body already held gets its own values back before the joint takes the new one.
        if (carrying != null && !carrying.IsDone)
        {
            StopRoutine(carrying);
            FinishDrag();
        }

        var joint = Dragger();
        joint.Placement.Position = hit.Point;
        joint.anchor = Vector3.Zero;
        Configure(joint);
        joint.ConnectedBody = body;
        Distance = hit.Distance;
        clicking = Settings.GetInt(HoldSetting, 1) == 0 && data.PointerId is Input.MousePointerId or Input.PadPointerId;
        carrying = StartRoutine(DragObject());
        onBeginDrag.Invoke();
    }

    /// <summary>Gives <paramref name="joint"/> the carry's spring: what every pick-up sets again.</summary>
    public void Configure(SpringJoint joint)
    {
        joint.spring = k_Spring;
        joint.damper = k_Damper;
        joint.perMass = joint.holdsWeight = carriesLikeAHand;
        joint.maxAcceleration = carriesLikeAHand ? maxAcceleration : float.PositiveInfinity;
        joint.pushAcceleration = carriesLikeAHand ? pushAcceleration : float.PositiveInfinity;
        joint.maxSpeed = carriesLikeAHand ? maxSpeed : float.PositiveInfinity;
    }

    /// <summary>Release: only the pointer that started the drag lets it go.</summary>
    public void TouchExit(PointerEventData data)
    {
        if (!ReferenceEquals(data, pointer) || clicking && carrying != null && !carrying.IsDone) return;
        stop = true;
        LastRelease = Release.LetGo;
        pointer = null;
    }

    /// <summary>Keeps the dragger on the finger's ray until the drag is asked to stop or the body is gone.</summary>
    public IEnumerator DragObject()
    {
        var joint = m_SpringJoint!;
        held = joint.ConnectedBody!;
        heldDrag = held.Drag;
        heldAngularDrag = held.AngularDrag;
        held.Drag = k_Drag;
        held.AngularDrag = k_AngularDrag;
        stop = false;
        LastRelease = Release.LetGo;
        wedgedFor = 0f;
        aimed = null;
        if (LockRotation) held.FreezeRotation = true;
        if (walker != null) walker.Carried = held;

        while (!stop && !Behaviour.IsMissing(joint) && joint.ConnectedBody != null)
        {
            var main = Camera.Main;
            if (aimed is { } at) joint.Placement.Position = at;
            else if (main != null && pointer != null)
                joint.Placement.Position = main.ScreenPointToRay(pointer.Position).GetPoint(Distance);
            joint.AnchorVelocity = aimed != null ? aimedVelocity : Vector3.Zero;
            aimed = null;
            if (Wedged(joint))
            {
                LastRelease = Release.Wedged;
                Log.Info($"{held.SceneObject.Name} was held back {wedgedDistance:0.##} m short of the hand at {joint.WorldAnchor} for {wedgedTime:0.#} s and let go at {held.Placement.Position}");
                break;
            }
            yield return null;
        }
        FinishDrag();
    }

    /// <summary>
    /// The movable thing under <paramref name="at"/>; a press a little off every one (on the worktop beside a slice)
    /// takes the nearest within <see cref="pickRadius"/>, unless it lands on something that is pressed instead.
    /// </summary>
    bool Pick(Vector2 at, out RaycastHit hit)
    {
        bool any = Physics.Raycast(cam!.ScreenPointToRay(at), out hit, maxDistance, layer);
        if (any && Movable(hit)) return true;
        // A marker floating over a crate hides while its crate is pressed, but takes no press from what lies there.
        if (any && hit.Collider.SceneObject.GetBehaviour<IBaseReceiver>() is { } pressed && pressed is not Kitchen.PickupTip || pickRadius <= 0f) return false;
        float radius = pickRadius * Screen.Height / 720f;
        for (int ring = 1; ring <= PickRings; ring++)
        {
            float r = radius * ring / PickRings;
            bool found = false;
            for (int i = 0; i < PickSamples; i++)
            {
                float angle = (i + 0.5f * ring) * (2f * MathF.PI / PickSamples);
                var around = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
                if (!Physics.Raycast(cam.ScreenPointToRay(around), out var near, maxDistance, layer) || !Movable(near)) continue;
                // Of several, the one nearest the eye: the top of a pile.
                if (found && near.Distance >= hit.Distance) continue;
                hit = near;
                found = true;
            }
            if (found) return true;
        }
        return false;
    }

    const int PickRings = 2, PickSamples = 10;

    static bool Movable(RaycastHit hit) => hit.Collider.AttachedBody is { IsKinematic: false };

    /// <summary>Held back by something for longer than a moment: the thing is let go where the person sees it.</summary>
    bool Wedged(SpringJoint joint)
    {
        var body = joint.ConnectedBody!;
        float apart = Vector3.Distance(body.Placement.TransformPoint(joint.ConnectedAnchor), joint.WorldAnchor);
        wedgedFor = apart > wedgedDistance ? wedgedFor + Time.FrameTime : 0f;
        return wedgedFor > wedgedTime;
    }

    void FinishDrag()
    {
        stop = false;
        carrying = null;
        var body = held;
        held = null;
        clicking = false;
        if (walker != null) walker.Carried = null;
        if (!Behaviour.IsMissing(body))
        {
            // Always free: a body frozen before the pick-up comes back free as well.
            body!.FreezeRotation = false;
            body.Drag = heldDrag;
            body.AngularDrag = heldAngularDrag;
        }
        if (!Behaviour.IsMissing(m_SpringJoint)) m_SpringJoint!.ConnectedBody = null;
        onEndDrag.Invoke();
    }

    SpringJoint Dragger()
    {
        if (!Behaviour.IsMissing(m_SpringJoint)) return m_SpringJoint!;
        var dragger = new SceneObject(DraggerName);
        var body = dragger.Add<Body>();
        m_SpringJoint = dragger.Add<SpringJoint>();
        body.IsKinematic = true;
        return m_SpringJoint;
    }
}
