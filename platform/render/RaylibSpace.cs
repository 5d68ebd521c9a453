using System.Numerics;

namespace Haymarket.Render;

/// <summary>
/// The one place that converts the left-handed world into raylib's right-handed space
/// (z negated) and raylib's matrix layout (column-vector maths: translation in M14/M24/M34).
/// </summary>
internal static class RaylibSpace
{
    public static Vector3 Position(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>Transpose(S·G·S) with S = scale(1, 1, −1), for meshes authored with z negated.</summary>
    public static Matrix4x4 Transform(in Matrix4x4 world) => new(
        world.M11, world.M21, -world.M31, world.M41,
        world.M12, world.M22, -world.M32, world.M42,
        -world.M13, -world.M23, world.M33, -world.M43,
        world.M14, world.M24, -world.M34, world.M44);

    /// <summary>The GL view matrix of a camera: eye space x right, y up, looking down −z.</summary>
    public static Matrix4x4 View(in Camera3 camera)
    {
        var rotation = Quaternion.Normalize(camera.Rotation);
        var right = Position(Vector3.Transform(Vector3.UnitX, rotation));
        var up = Position(Vector3.Transform(Vector3.UnitY, rotation));
        var back = -Position(Vector3.Transform(Vector3.UnitZ, rotation));
        var eye = Position(camera.Position);
        return new Matrix4x4(
            right.X, right.Y, right.Z, -Vector3.Dot(right, eye),
            up.X, up.Y, up.Z, -Vector3.Dot(up, eye),
            back.X, back.Y, back.Z, -Vector3.Dot(back, eye),
            0f, 0f, 0f, 1f);
    }

    /// <summary>The GL perspective matrix for the camera's view aspect.</summary>
    public static Matrix4x4 Projection(in Camera3 camera)
    {
        float f = 1f / ViewProjection.TanHalfFov(camera);
        float near = camera.Near;
        float far = camera.Far;
        return new Matrix4x4(
            f / camera.Aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, -(far + near) / (far - near), -2f * far * near / (far - near),
            0f, 0f, -1f, 0f);
    }
}
