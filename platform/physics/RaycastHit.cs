using System.Numerics;

namespace Haymarket.Platform;

/// <summary>What a ray cast hit: the collider, where, the surface normal and how far along the ray.</summary>
public struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider collider { get; }
    public Vector3 point { get; }
    public Vector3 normal { get; }
    public float distance { get; }

    public Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The body's transform when the collider has one, else the collider's own.</summary>
    public Transform? transform
    {
        get
        {
            if (collider is null) return null;
            var body = collider.attachedRigidbody;
            return body is not null ? body.transform : collider.transform;
        }
    }
}
