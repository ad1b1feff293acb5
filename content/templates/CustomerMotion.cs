using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Templates;

/// <summary>
/// The customers' animation controller, shared by every figure: standing (breathing, looking about), walking while
/// "Walking" is set (the steps themselves follow the figure's speed, see <see cref="Game.Orders.WalkCycle"/>), and
/// the three gestures of a served order ("Clapping", "Pointing Gesture", "Cheering"), each easing in and out and
/// going back to standing. Every clip poses every joint, so the steps laid over it never add up frame on frame.
/// </summary>
static class CustomerMotion
{
    public const string Walking = "Walking";
    public const string Idle = "Idle", Walk = "Walk";
    public static readonly string[] Gestures = ["Clapping", "Pointing Gesture", "Cheering"];

    /// <summary>One moment of a clip, in degrees (a forward swing of a limb is negative) and metres.</summary>
    readonly record struct Pose(
        float ShoulderL = 0f, float ShoulderR = 0f, float SpreadL = 5f, float SpreadR = 5f,
        float ElbowL = -10f, float ElbowR = -10f, float Nod = 0f, float Look = 0f, float Bob = 0f, float Lean = 0f);

    static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Make();

    static AnimatorController Make()
    {
        var c = new AnimatorController("Customer");
        c.AddBool(Walking);
        foreach (var g in Gestures) c.AddTrigger(g);
        var idle = c.AddState(Idle, Standing());
        var walk = c.AddState(Walk, Walker());
        idle.AddTransition(walk).When(Walking);
        walk.AddTransition(idle).When(Walking, false);
        AnimationClip[] clips = [Clap(), Point(), Cheer()];
        for (int i = 0; i < Gestures.Length; i++)
        {
            var gesture = c.AddState(Gestures[i], clips[i]);
            c.AddAnyStateTransition(gesture).OnTrigger(Gestures[i]);
            gesture.AddTransition(idle).AtEnd();
        }
        return c;
    }

    /// <summary>The burst over the head that a served order's gesture sets off; every other clip keeps it off.</summary>
    public const string Hooray = "Hooray";

    static AnimationClip Clip(string name, bool loop, float length, int keys, Func<float, Pose> at, bool hooray = false)
    {
        var body = new (float, Vector3)[keys + 1];
        var lean = new (float, Vector3)[keys + 1];
        var head = new (float, Vector3)[keys + 1];
        var armL = new (float, Vector3)[keys + 1];
        var armR = new (float, Vector3)[keys + 1];
        var elbowL = new (float, Vector3)[keys + 1];
        var elbowR = new (float, Vector3)[keys + 1];
        var rest = new (float, Vector3)[keys + 1];
        for (int k = 0; k <= keys; k++)
        {
            float t = k / (float)keys * length;
            var p = at(k / (float)keys);
            body[k] = (t, new Vector3(0f, p.Bob, 0f));
            lean[k] = (t, new Vector3(p.Lean, 0f, 0f));
            head[k] = (t, new Vector3(p.Nod, p.Look, 0f));
            armL[k] = (t, new Vector3(p.ShoulderL, 0f, -p.SpreadL));
            armR[k] = (t, new Vector3(p.ShoulderR, 0f, p.SpreadR));
            elbowL[k] = (t, new Vector3(p.ElbowL, 0f, 0f));
            elbowR[k] = (t, new Vector3(p.ElbowR, 0f, 0f));
            rest[k] = (t, Vector3.Zero);
        }
        return new AnimationClip(name, loop)
            .Position("Body", body).Rotation("Body", lean).Rotation("Body/Head", head)
            .Rotation("Body/ArmL", armL).Rotation("Body/ArmR", armR)
            .Rotation("Body/ArmL/ElbowL", elbowL).Rotation("Body/ArmR/ElbowR", elbowR)
            .Rotation("Body/LegL", rest).Rotation("Body/LegR", rest)
            .Rotation("Body/LegL/KneeL", rest).Rotation("Body/LegR/KneeR", rest)
            .Active(Hooray, (0f, hooray));
    }

    static float Wave(float u, float cycles) => MathF.Sin(u * MathF.PI * 2f * cycles);

    /// <summary>In over the first fifth, out over the last, smoothly: a gesture never jumps from the pose before it.</summary>
    static float Envelope(float u) => Smooth(u / 0.2f) * (1f - Smooth((u - 0.8f) / 0.2f));

    static float Smooth(float x)
    {
        x = MathUtil.Clamp01(x);
        return x * x * (3f - 2f * x);
    }

    // Breathing, and a slow look round the room.
    static AnimationClip Standing() => Clip(Idle, true, 6f, 24, u => new Pose(Bob: 0.006f * Wave(u, 2f), Look: 14f * Wave(u, 1f), Nod: 2f * Wave(u, 2f)));

    // The legs and arms swing by the figure's speed; the walk itself only leans into it and looks ahead.
    static AnimationClip Walker() => Clip(Walk, true, 1f, 2, _ => new Pose(Lean: 3f, SpreadL: 6f, SpreadR: 6f));

    // Hands up in front, elbows bent, clapping five times.
    static AnimationClip Clap() => Clip(Gestures[0], false, 1.8f, 60, u =>
    {
        float e = Envelope(u);
        float open = 0.5f + 0.5f * Wave(u, 5f);
        return new Pose(ShoulderL: -55f * e, ShoulderR: -55f * e, SpreadL: 5f + (-20f + 12f * open - 5f) * e, SpreadR: 5f + (-20f + 12f * open - 5f) * e,
            ElbowL: -10f - 70f * e, ElbowR: -10f - 70f * e, Nod: 8f * e * open, Bob: 0.012f * e * open);
    }, hooray: true);

    // The right arm points straight out at the cook, the left hand on the hip.
    static AnimationClip Point() => Clip(Gestures[1], false, 1.8f, 30, u =>
    {
        float e = Envelope(u);
        return new Pose(ShoulderR: -92f * e, ElbowR: -10f + 8f * e, SpreadL: 5f + 25f * e, ElbowL: -10f - 60f * e, Nod: -6f * e, Look: 8f * e, Lean: -3f * e);
    }, hooray: true);

    // Both arms flung up, three hops.
    static AnimationClip Cheer() => Clip(Gestures[2], false, 1.8f, 45, u =>
    {
        float e = Envelope(u);
        float hop = MathF.Max(0f, Wave(u, 3f)) * 0.07f * e;
        return new Pose(ShoulderL: -165f * e, ShoulderR: -165f * e, SpreadL: 5f + 15f * e, SpreadR: 5f + 15f * e,
            ElbowL: -10f - 10f * e, ElbowR: -10f - 10f * e, Nod: -14f * e, Bob: hop);
    }, hooray: true);
}
