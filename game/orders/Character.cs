using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Orders;

/// <summary>
/// A customer: walks straight to a spot, turning towards its path, then turns on the spot to the spot's
/// facing and only then reports arrival.
/// </summary>
public sealed class Character : Behaviour
{
    /// <summary>Where the customer's voice comes from: a source at the head.</summary>
    [Designer] public AudioSource? voice;
    /// <summary>Said on reaching the counter, with the order shown.</summary>
    [Designer] public AudioClip? orderSound;
    /// <summary>Said on leaving unserved.</summary>
    [Designer] public AudioClip? angrySound;
    [Designer] public float moveSpeed = 1f;
    [Designer] public float rotateSpeed = 1f;
    [Designer] public SceneObject? angryParticle;
    /// <summary>The head as drawn: the cook reads the face, so the interface keeps clear of it.</summary>
    [Designer] public Renderer? face;

    public const string Walking = "Walking";

    // The single-precision value nearest 1e-10: closer than that counts as the same point.
    const float SamePoint = 9.9999994e-11f;
    const float SameRotation = 0.999999f;

    Animator? animator;
    Placement? target;
    bool isMoving;
    Action? destinationReached;

    public bool IsMoving => isMoving;

    protected override void Awake() => animator = GetBehaviourInChildren<Animator>();

    protected override void Update()
    {
        if (!isMoving || target == null) return;
        var p = Placement;
        float maxDegrees = rotateSpeed * Time.FrameTime;
        if (Vector3.DistanceSquared(p.Position, target.Position) < SamePoint)
        {
            if (MathF.Abs(Quaternion.Dot(p.Rotation, target.Rotation)) > SameRotation)
            {
                isMoving = false;
                animator?.SetBool(Walking, false);
                destinationReached?.Invoke();
                return;
            }
            p.Rotation = RotateTowards(p.Rotation, target.Rotation, maxDegrees);
            return;
        }
        p.Position = MathUtil.MoveTowards(p.Position, target.Position, moveSpeed * Time.FrameTime);
        var d = target.Position - p.Position;
        if (d.LengthSquared() < SamePoint) return;
        p.Rotation = RotateTowards(p.Rotation, MathUtil.LookRotation(new Vector3(d.X, 0f, d.Z)), maxDegrees);
    }

    /// <summary>Sends the customer to <paramref name="target"/>; a walk in progress is replaced and its callback dropped.</summary>
    public void MoveToPoint(Placement target, Action? destinationReached)
    {
        this.target = target;
        this.destinationReached = destinationReached;
        isMoving = true;
        animator?.SetBool(Walking, true);
    }

    public void SetAnimation(string name) => animator?.SetTrigger(name);

    /// <summary>At the counter: the customer speaks up as the order shows.</summary>
    public void SayOrder() => voice?.PlayOneShot(orderSound);

    public void Angry()
    {
        angryParticle?.SetActive(true);
        voice?.PlayOneShot(angrySound);
    }

    static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float c = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        if (c > SameRotation) return to;
        float angle = 2f * MathF.Acos(c) * MathUtil.Rad2Deg;
        if (angle == 0f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }
}
