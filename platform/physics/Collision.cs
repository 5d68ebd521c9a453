using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// A solid contact as one side sees it: the other collider, its body and where they touch.
/// The world reuses these objects from step to step, so keep the values, not the object.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] single = new ContactPoint[1];
    private int count;

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; } = null!;

    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody? rigidbody { get; private set; }

    /// <summary>The other body's object when there is a body, else the other collider's object.</summary>
    public GameObject gameObject => rigidbody is not null ? rigidbody.gameObject : collider.gameObject;

    public Transform transform => gameObject.transform;

    /// <summary>The other side's velocity minus this side's, when the contact was found.</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>The touching points; none in an Exit message.</summary>
    public ContactPoint[] contacts => count == 0 ? Array.Empty<ContactPoint>() : single;

    public int contactCount => count;

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"the collision has {count} contacts");
        return single[index];
    }

    internal void Touching(Collider other, Vector3 relative, in ContactPoint contact)
    {
        collider = other;
        rigidbody = other.body;
        relativeVelocity = relative;
        single[0] = contact;
        count = 1;
    }

    internal void Parted(Collider other)
    {
        collider = other;
        rigidbody = other.body;
        count = 0;
    }
}
