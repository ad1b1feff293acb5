using System.Collections;
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Services;

/// <summary>Removes physics objects so that trigger volumes see them leave before they are destroyed.</summary>
public sealed class PhysicsHelper : Singleton<PhysicsHelper>
{
    static readonly Vector3 farAway = new(0f, 10000f, 0f);

    /// <summary>Moves <paramref name="obj"/> far away now and destroys it after the next physics step.</summary>
    public void SafeDestroy(SceneObject obj) => StartRoutine(DestroyObject(obj));

    // Runs on the helper, not on obj, so nothing obj's own behaviours do can stop it.
    static IEnumerator DestroyObject(SceneObject obj)
    {
        if (!obj.IsGone) obj.Placement.Position = farAway;
        yield return null;
        yield return Wait.PhysicsStep;
        if (!obj.IsGone) Scene.Destroy(obj);
    }
}
