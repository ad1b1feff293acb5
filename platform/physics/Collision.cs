using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>What a collision event tells one side: the other collider and body, the impact velocity and the contacts.</summary>
public sealed class Collision
{
    readonly ContactPoint[] contacts;

    internal Collision(Collider other, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        this.contacts = contacts;
    }

    public Collider Collider { get; }

    /// <summary>The other side's body; none when it is static.</summary>
    public Body? Body => Collider.AttachedBody;

    /// <summary>The other side's object as ray hits report it: its body's, or the collider's own.</summary>
    public SceneObject SceneObject => Collider.ReportedObject;

    /// <summary>Velocity of the other side relative to this one at impact.</summary>
    public Vector3 RelativeVelocity { get; }

    public IReadOnlyList<ContactPoint> Contacts => contacts;

    public int ContactCount => contacts.Length;

    public ContactPoint GetContact(int index) => contacts[index];
}
