namespace Haymarket.Platform;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float sphereRadius = 0.5f;

    public float radius
    {
        get => sphereRadius;
        set
        {
            sphereRadius = value;
            Reshaped();
        }
    }

    private protected override WorldShape Place(Transform t)
    {
        var s = t.lossyScale;
        return WorldShape.Sphere(t.TransformPoint(center), MathF.Abs(sphereRadius) * MaxAbs(s.X, MaxAbs(s.Y, s.Z)));
    }
}
