using System.Numerics;

namespace Haymarket.Platform;

/// <summary>Where two solid colliders touch, seen from the one receiving the message.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    public Vector3 point { get; }

    /// <summary>Unit normal pointing away from the other collider, towards this one.</summary>
    public Vector3 normal { get; }

    /// <summary>Gap between the surfaces; negative while they overlap.</summary>
    public float separation { get; }

    public Collider thisCollider { get; }
    public Collider otherCollider { get; }
}
