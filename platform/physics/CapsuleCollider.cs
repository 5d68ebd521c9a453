using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// A capsule along one local axis (0 = x, 1 = y, 2 = z). Its height is the full length, caps
/// included; the scale along the axis stretches it, the larger of the other two widens it.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float capsuleRadius = 0.5f;
    private float capsuleHeight = 2f;
    private int axisIndex = 1;

    public float radius
    {
        get => capsuleRadius;
        set
        {
            capsuleRadius = value;
            Reshaped();
        }
    }

    public float height
    {
        get => capsuleHeight;
        set
        {
            capsuleHeight = value;
            Reshaped();
        }
    }

    public int direction
    {
        get => axisIndex;
        set
        {
            axisIndex = value;
            Reshaped();
        }
    }

    private protected override WorldShape Place(Transform t)
    {
        var s = t.lossyScale;
        (Vector3 axis, float along, float across) = axisIndex switch
        {
            0 => (Vector3.UnitX, s.X, MaxAbs(s.Y, s.Z)),
            2 => (Vector3.UnitZ, s.Z, MaxAbs(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MaxAbs(s.X, s.Z)),
        };
        float r = MathF.Abs(capsuleRadius) * across;
        float halfSegment = MathF.Max(0f, MathF.Abs(capsuleHeight * along) * 0.5f - r);
        var mid = t.TransformPoint(center);
        var offset = Vector3.Transform(axis, t.rotation) * halfSegment;
        return WorldShape.Capsule(mid - offset, mid + offset, r);
    }
}
