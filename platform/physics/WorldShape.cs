using System.Numerics;

namespace Haymarket.Platform;

/// <summary>A collider's shape placed in world space, as the overlap and ray tests read it.</summary>
internal struct WorldShape
{
    public ShapeKind kind;

    /// <summary>Box and sphere centre; the middle of a capsule's segment.</summary>
    public Vector3 center;

    // Box only: unit axes and half extents along them.
    public Vector3 axisX, axisY, axisZ;
    public Vector3 half;

    // Sphere and capsule.
    public float radius;

    // Capsule only: the segment the radius sweeps along.
    public Vector3 p0, p1;

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new() { kind = ShapeKind.Sphere, center = center, p0 = center, p1 = center, radius = radius };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        // The rows of the rotation matrix are the turned unit axes: one conversion instead of three rotations.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new WorldShape
        {
            kind = ShapeKind.Box,
            center = center,
            axisX = new Vector3(m.M11, m.M12, m.M13),
            axisY = new Vector3(m.M21, m.M22, m.M23),
            axisZ = new Vector3(m.M31, m.M32, m.M33),
            half = half,
        };
    }

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius) =>
        new() { kind = ShapeKind.Capsule, center = (p0 + p1) * 0.5f, p0 = p0, p1 = p1, radius = radius };

    public readonly WorldShape Translated(Vector3 delta)
    {
        var s = this;
        s.center += delta;
        s.p0 += delta;
        s.p1 += delta;
        return s;
    }

    public readonly Bounds ComputeBounds()
    {
        switch (kind)
        {
            case ShapeKind.Box:
                {
                    var e = Vector3.Abs(axisX) * half.X + Vector3.Abs(axisY) * half.Y + Vector3.Abs(axisZ) * half.Z;
                    return Bounds.FromMinMax(center - e, center + e);
                }
            default:
                {
                    var r = new Vector3(radius);
                    return Bounds.FromMinMax(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r);
                }
        }
    }

    /// <summary>A world point in the box's frame (distances along its axes from its centre).</summary>
    public readonly Vector3 ToBoxLocal(Vector3 point)
    {
        var d = point - center;
        return new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    }

    public readonly Vector3 FromBoxLocal(Vector3 local) => center + axisX * local.X + axisY * local.Y + axisZ * local.Z;

    public readonly Vector3 BoxAxis(int i) => i == 0 ? axisX : i == 1 ? axisY : axisZ;
}
