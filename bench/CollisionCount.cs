using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>Counts the collision events its object is told of with <see cref="with"/>, and the speed of the first.</summary>
sealed class CollisionCount : Behaviour
{
    public SceneObject? with;

    public int Events { get; private set; }

    public float FirstSpeed { get; private set; }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject != with) return;
        if (Events++ == 0) FirstSpeed = collision.RelativeVelocity.Length();
    }
}
