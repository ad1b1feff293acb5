using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>
/// A supply point: a fresh copy of its item at the start, and another whenever it comes back into view with its
/// supply area empty, so refills happen only while the player looks away.
/// </summary>
public sealed class ItemProvider : Behaviour
{
    /// <summary>An object placed in the scene, hidden at the start and copied for each supply.</summary>
    [Designer] public SceneObject? template;
    [Designer] public Placement? spawnPoint;

    readonly List<Collider> colliders = new();
    bool outOfView;

    protected override void Awake()
    {
        template?.SetActive(false);
        Spawn();
    }

    protected override void OnTriggerEnter(Collider other) => colliders.Add(other);

    protected override void OnTriggerExit(Collider other) => colliders.Remove(other);

    protected override void OnBecameInvisible() => outOfView = true;

    protected override void OnBecameVisible()
    {
        // The first sight at the start is no return: the first copy may not have been seen entering yet.
        if (!outOfView) return;
        outOfView = false;
        if (IsEmpty()) Spawn();
    }

    public void Spawn()
    {
        if (template == null || spawnPoint == null) return;
        var copy = Scene.Copy(template, spawnPoint.Position, spawnPoint.Rotation);
        copy.SetActive(true);
    }

    /// <summary>Nothing left in the supply area; a collider destroyed there never said it left, so it counts as gone.</summary>
    public bool IsEmpty()
    {
        colliders.RemoveAll(static c => c.IsGone);
        return colliders.Count == 0;
    }
}
