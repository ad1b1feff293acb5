using ShortOrder.Game.Services;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>An object that breaks into pieces, once, when hit faster than 5 units per second.</summary>
public sealed class Destruction : Behaviour
{
    const float BreakingSpeed = 5f;

    /// <summary>Template of the pieces.</summary>
    [Designer] public SceneObject? spawn;
    [Designer] public AudioClip? breakSound;

    bool broken;

    public bool Broken => broken;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (broken || collision.RelativeVelocity.Length() <= BreakingSpeed) return;
        broken = true;
        AudioSource.PlayClipAtPoint(breakSound, Placement.Position);
        if (spawn != null) Scene.Copy(spawn, Placement.Position, Placement.Rotation);
        PhysicsHelper.Instance?.SafeDestroy(SceneObject);
    }
}
