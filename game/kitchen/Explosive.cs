using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Services;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>An item that blows up once it has had more than ten seconds of heat in all, shaking the camera.</summary>
public sealed class Explosive : Behaviour, IHeatable
{
    const float FuseHeat = 10f;

    /// <summary>Template of the explosion effect.</summary>
    [Designer] public SceneObject? particle;
    /// <summary>Seconds of heat after which it hisses, the warning before it goes off.</summary>
    [Designer] public float hissAt = 6f;
    /// <summary>Run once, as it starts to hiss.</summary>
    [Designer] public CallbackList onHiss = new();

    float time;
    bool exploded;

    protected override void Update()
    {
        // It lingers far away until the next physics step; it must not go off again meanwhile.
        if (exploded || time <= FuseHeat) return;
        exploded = true;
        if (particle != null) Scene.Copy(particle, Placement.Position, Quaternion.Identity);
        PhysicsHelper.Instance?.SafeDestroy(SceneObject);
        Scene.FindFirst<CameraEffect>()?.ShakeCamera(1f);
    }

    public void Heat(HeatingType heatingType)
    {
        bool quiet = time <= hissAt;
        time += Time.FrameTime;
        if (quiet && time > hissAt) onHiss.Invoke();
    }
}
