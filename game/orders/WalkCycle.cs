using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Orders;

/// <summary>
/// Steps a figure's legs and swings its arms by how far the figure really went, so that its feet keep pace with the
/// floor at any speed, and one that stands still or turns on the spot does not step. The steps grow from nothing as
/// it sets off and die away as it stops; they are laid over whatever pose its animator gave it this frame.
/// </summary>
public sealed class WalkCycle : Behaviour
{
    [Designer] public Placement? body;
    [Designer] public Placement? legL, legR, kneeL, kneeR;
    [Designer] public Placement? armL, armR, elbowL, elbowR;
    /// <summary>Metres one step covers, at the figure's own size.</summary>
    [Designer] public float stepLength = 0.5f;
    /// <summary>Metres per second at which steps are at their full length; slower ones are shorter.</summary>
    [Designer] public float fullStrideSpeed = 1.2f;
    /// <summary>Degrees a leg swings forward and back at full stride.</summary>
    [Designer] public float hipSwing = 24f;
    /// <summary>Degrees the knee of the leg coming forward bends at most.</summary>
    [Designer] public float kneeBend = 45f;
    [Designer] public float armSwing = 22f;
    /// <summary>Height of the hips over the soles: the body dips as the legs spread.</summary>
    [Designer] public float legLength = 0.86f;
    /// <summary>Seconds the steps take to grow to full or die away.</summary>
    [Designer] public float blendTime = 0.2f;
    /// <summary>The animator's states in which the arms are free to swing; in any other (a gesture) they are left be.</summary>
    [Designer] public string[] armsFreeIn = [];

    Animator? animator;
    Vector3 last;
    bool placed;
    float phase, stride, armsFree = 1f;

    /// <summary>0 standing, 1 in full stride.</summary>
    public float Stride => stride;

    protected override void Awake() => animator = GetBehaviour<Animator>();

    protected override void LateUpdate()
    {
        var p = Placement.Position;
        float dt = Time.FrameTime;
        if (!placed)
        {
            last = p;
            placed = true;
        }
        var moved = p - last;
        last = p;
        float distance = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z);
        if (dt <= 0f) return;
        float scale = MathF.Max(0.01f, Placement.LossyScale.Y);
        float speed = distance / dt / scale;
        stride = MathUtil.MoveTowards(stride, MathUtil.Clamp01(speed / fullStrideSpeed), dt / blendTime);
        armsFree = MathUtil.MoveTowards(armsFree, ArmsFree() ? 1f : 0f, dt / blendTime);
        // Half a turn per step: the feet cover the floor they stand on.
        phase = (phase + MathF.PI * distance / (stepLength * scale)) % (MathF.PI * 2f);
        if (stride <= 0f) return;
        Pose(MathF.Sin(phase), MathF.Cos(phase));
    }

    void Pose(float s, float c)
    {
        float hip = hipSwing * stride;
        // A forward swing is a negative turn about x; the leg coming forward (its hip turning forward) bends its knee.
        Turn(legL, -hip * s);
        Turn(legR, hip * s);
        Turn(kneeL, kneeBend * stride * MathF.Max(0f, c));
        Turn(kneeR, kneeBend * stride * MathF.Max(0f, -c));
        float arms = armSwing * stride * armsFree;
        Turn(armL, arms * s);
        Turn(armR, -arms * s);
        Turn(elbowL, -12f * stride * armsFree * (1f + s) * 0.5f);
        Turn(elbowR, -12f * stride * armsFree * (1f - s) * 0.5f);
        if (body != null)
        {
            float spread = hip * MathF.Abs(s) * MathUtil.Deg2Rad;
            body.LocalPosition += new Vector3(0f, -legLength * (1f - MathF.Cos(spread)), 0f);
        }
    }

    bool ArmsFree()
    {
        if (animator == null || armsFreeIn.Length == 0) return true;
        for (int i = 0; i < armsFreeIn.Length; i++)
            if (animator.IsInState(armsFreeIn[i])) return true;
        return false;
    }

    static void Turn(Placement? limb, float degrees)
    {
        if (limb == null || degrees == 0f) return;
        limb.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
    }
}
