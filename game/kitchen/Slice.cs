using ShortOrder.Game.Services;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>A whole item that a knife turns into its slices; the slices keep the whole's doneness.</summary>
public sealed class Slice : Behaviour
{
    public const string KnifeTag = "Knife";
    public const string CutSound = "Cut";

    /// <summary>Template holding the slices.</summary>
    [Designer] public SceneObject? slicePrefab;

    static readonly List<CookableObject> cookables = new();
    bool sliced;

    protected override void OnCollisionEnter(Collision collision)
    {
        // Two knife contacts in one step would otherwise make two sets of slices.
        if (sliced || !collision.Collider.SceneObject.CompareTag(KnifeTag)) return;
        sliced = true;
        SoundManager.Instance?.PlaySound(CutSound, Placement.Position);
        if (slicePrefab != null)
        {
            var slices = Scene.Copy(slicePrefab, Placement.Position, Placement.Rotation);
            var whole = GetBehaviour<CookableObject>();
            if (whole != null) CopyDoneness(whole, slices);
        }
        PhysicsHelper.Instance?.SafeDestroy(SceneObject);
    }

    static void CopyDoneness(CookableObject whole, SceneObject slices)
    {
        cookables.Clear();
        slices.GetBehavioursInChildren(cookables);
        for (int i = 0; i < cookables.Count; i++) cookables[i].Doneness = whole.Doneness;
        cookables.Clear();
    }
}
