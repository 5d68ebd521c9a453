using System.Numerics;

namespace Haymarket.Render;

/// <summary>
/// Gives a placement squashed to zero along an axis a hair of thickness, so that the shader's
/// normal matrix (an inverse) stays finite: a flattened part draws as a flat face, not as noise.
/// </summary>
internal static class FlatAxes
{
    private const float Hair = 1e-4f;

    public static Matrix4x4 Thickened(in Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        if (x.LengthSquared() >= Hair * Hair && y.LengthSquared() >= Hair * Hair && z.LengthSquared() >= Hair * Hair)
            return world;
        x = Thicken(x, y, z, Vector3.UnitX);
        y = Thicken(y, z, x, Vector3.UnitY);
        z = Thicken(z, x, y, Vector3.UnitZ);
        return new Matrix4x4(
            x.X, x.Y, x.Z, world.M14,
            y.X, y.Y, y.Z, world.M24,
            z.X, z.Y, z.Z, world.M34,
            world.M41, world.M42, world.M43, world.M44);
    }

    private static Vector3 Thicken(Vector3 axis, Vector3 next, Vector3 other, Vector3 fallback)
    {
        if (axis.LengthSquared() >= Hair * Hair)
            return axis;
        var across = Vector3.Cross(next, other);
        return across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) * Hair : fallback * Hair;
    }
}
