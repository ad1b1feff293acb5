using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.Templates;

/// <summary>
/// The customers' animation controller, shared by every figure: standing, walking while "Walking" is set, and the
/// three gestures of a served order ("Clapping", "Pointing Gesture", "Cheering"), each going back to standing.
/// </summary>
static class CustomerMotion
{
    public const string Walking = "Walking";
    public static readonly string[] Gestures = ["Clapping", "Pointing Gesture", "Cheering"];

    static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Make();

    static AnimatorController Make()
    {
        var c = new AnimatorController("Customer");
        c.AddBool(Walking);
        foreach (var g in Gestures) c.AddTrigger(g);
        var idle = c.AddState("Idle", Idle());
        var walk = c.AddState("Walk", Walk());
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

    static AnimationClip Pose(string name, bool loop, float length, Func<float, (float ArmL, float ArmR, float LegL, float LegR, float Bob, float Spread)> at, int keys)
    {
        var armL = new (float, Vector3)[keys + 1];
        var armR = new (float, Vector3)[keys + 1];
        var legL = new (float, Vector3)[keys + 1];
        var legR = new (float, Vector3)[keys + 1];
        var body = new (float, Vector3)[keys + 1];
        for (int k = 0; k <= keys; k++)
        {
            float t = k / (float)keys * length;
            var p = at(k / (float)keys);
            armL[k] = (t, new Vector3(p.ArmL, 0f, -p.Spread));
            armR[k] = (t, new Vector3(p.ArmR, 0f, p.Spread));
            legL[k] = (t, new Vector3(p.LegL, 0f, 0f));
            legR[k] = (t, new Vector3(p.LegR, 0f, 0f));
            body[k] = (t, new Vector3(0f, p.Bob, 0f));
        }
        return new AnimationClip(name, loop)
            .Rotation("ArmL", armL).Rotation("ArmR", armR)
            .Rotation("LegL", legL).Rotation("LegR", legR)
            .Position("Body", body);
    }

    static float Wave(float u, float cycles) => MathF.Sin(u * MathF.PI * 2f * cycles);

    static AnimationClip Idle() => Pose("Idle", true, 3f, u => (0f, 0f, 0f, 0f, 0.006f * Wave(u, 1f), 4f), 8);

    // Positive x pitches a limb forward-down, so a forward swing of the leg is negative.
    static AnimationClip Walk() => Pose("Walk", true, 0.9f, u =>
    {
        float s = Wave(u, 1f);
        return (28f * s, -28f * s, -30f * s, 30f * s, 0.03f * MathF.Abs(Wave(u, 1f)), 4f);
    }, 12);

    static AnimationClip Clap() => Pose("Clapping", false, 1.6f, u =>
    {
        float open = 0.5f + 0.5f * Wave(u, 5f);
        return (-70f, -70f, 0f, 0f, 0f, -10f + 28f * open);
    }, 40);

    static AnimationClip Point() => Pose("Pointing Gesture", false, 1.6f, u =>
    {
        float lift = MathF.Sin(MathF.Min(1f, u * 1.3f) * MathF.PI);
        return (0f, -95f * MathF.Max(lift, 0f), 0f, 0f, 0f, 4f);
    }, 20);

    static AnimationClip Cheer() => Pose("Cheering", false, 1.6f, u =>
    {
        float up = MathF.Min(1f, MathF.Sin(u * MathF.PI) * 2f);
        float hop = MathF.Max(0f, Wave(u, 3f)) * 0.08f * up;
        return (-165f * up, -165f * up, 0f, 0f, hop, 10f * up);
    }, 30);
}
